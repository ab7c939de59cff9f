/*
 * Looks at the files around a save: mode, links, temporary files, backup, and what happens while
 * saving is impossible. Each test sets up the folder, saves through SetInt, and then inspects the
 * disk directly. A settings file is normally replaced by a new one, which breaks a symbolic link
 * on purpose, but one with a second hard link is written in place. The tests rely on Unix file
 * modes and the ln command.
 */
using System.Diagnostics;
using System.Runtime.Versioning;

namespace Longshot.Engine.Tests.Storage;

/// <summary>What a save keeps of the file it replaces, and what it leaves behind.</summary>
[SupportedOSPlatform("linux")]
public sealed class FileKeepingTests : IDisposable
{
    private readonly SettingsFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_file_mode_is_kept()
    {
        folder.Open().SetInt("PlayerCoins", 1);
        // Narrower than a newly created file usually gets, so a save that did not carry the mode
        // over would be noticed.
        File.SetUnixFileMode(folder.Settings, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        folder.Open().SetInt("PlayerCoins", 2);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(folder.Settings));
    }

    [Fact]
    public void A_link_to_the_settings_is_read_and_replaced_by_a_file_of_our_own_leaving_its_target_as_it_was()
    {
        // The target gets a directory to itself, so the last check can show that nothing was left
        // beside it.
        string elsewhere = Directory.CreateDirectory(folder.File("another-program")).FullName;
        string real = Path.Combine(elsewhere, "config.json");
        const string theirs = "{\"PlayerCoins\": 10, \"name\": \"theirs\", \"list\": [1, 2]}";
        File.WriteAllText(real, theirs);
        File.CreateSymbolicLink(folder.Settings, real);

        var store = folder.Open();
        Assert.Equal(10, store.GetInt("PlayerCoins"));
        store.SetInt("PlayerCoins", 11);

        // No link target means the path is now a plain file.
        Assert.Null(new FileInfo(folder.Settings).LinkTarget);
        Assert.Equal(11, folder.OnDisk()["PlayerCoins"]);
        Assert.Equal(theirs, File.ReadAllText(real));
        Assert.Equal([real], Directory.GetFiles(elsewhere));
    }

    [Fact]
    public void A_hard_link_to_the_settings_sees_every_save()
    {
        folder.Open().SetInt("PlayerCoins", 10);
        string other = folder.File("other-name.json");
        // Without -s, ln makes a second name for the same file. Had the save put a new file in its
        // place, this name would still show 10.
        using (var ln = Process.Start("ln", [folder.Settings, other])) ln.WaitForExit();

        folder.Open().SetInt("PlayerCoins", 11);

        Assert.Equal(11, folder.OnDisk(other)["PlayerCoins"]);
        Assert.Equal(2, FileFacts.Of(folder.Settings).Links);
        // Written in place, the file is only as safe as the backup beside it, which holds the same.
        Assert.Equal(11, folder.OnDisk(folder.Backup)["PlayerCoins"]);
    }

    [Fact]
    public void Leftovers_named_like_temporary_files_neither_block_saves_nor_stay()
    {
        // No file can be created under a name a directory holds, so a save has to get past these
        // two. The half-written file carries another process id and must be cleared away.
        Directory.CreateDirectory(folder.File(SettingsStore.FileName + ".tmp"));
        Directory.CreateDirectory(folder.File($"{SettingsStore.FileName}.{Environment.ProcessId}-0.tmp"));
        File.WriteAllText(folder.File($"{SettingsStore.FileName}.999999-0.tmp"), "{\"PlayerCo");

        var store = folder.Open();
        store.SetInt("PlayerCoins", 5);
        store.SetInt("PlayerCoins", 6);

        Assert.Equal(6, folder.OnDisk()["PlayerCoins"]);
        Assert.False(File.Exists(folder.File($"{SettingsStore.FileName}.999999-0.tmp")));
        // GetFiles does not list directories, so the two made above do not count here.
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }

    [Fact]
    public void The_backup_holds_the_file_as_it_was_before_a_save_that_changes_coins()
    {
        var store = folder.Open();
        store.SetInt("PlayerCoins", 100);
        store.SetInt("MusicMuted", 1);
        // The first save had no earlier file to copy, and the second left the coins alone, so
        // neither made a backup.
        Assert.False(File.Exists(folder.Backup));

        store.SetInt("PlayerCoins", 475);

        Assert.Equal(100, folder.OnDisk(folder.Backup)["PlayerCoins"]);
        Assert.Equal(1, folder.OnDisk(folder.Backup)["MusicMuted"]);
        Assert.Equal(475, folder.OnDisk()["PlayerCoins"]);
    }

    [Fact]
    public void A_failed_save_is_reported_once_and_tried_again_until_it_succeeds()
    {
        var store = folder.Open();
        // A folder stands where the file goes for a while: every save fails, as on a full disk.
        Directory.CreateDirectory(Path.Combine(folder.Settings, "in-the-way"));

        store.SetInt("PlayerCoins", 375);
        store.SetInt("Gems", 10);
        Assert.True(store.SavePending);
        Assert.False(store.RetryPendingSave());
        // Two sets and a retry have all failed by now, yet there is one problem and one log line.
        var problem = Assert.Single(folder.Problems);
        Assert.Equal(SettingsProblemKind.SaveFailed, problem.Kind);
        Assert.DoesNotContain(folder.Path, problem.Detail);
        Assert.Single(folder.Log);

        Directory.Delete(folder.Settings, recursive: true);
        Assert.True(store.RetryPendingSave());
        Assert.False(store.SavePending);
        // The one retry writes both changes that had piled up.
        var disk = folder.OnDisk();
        Assert.Equal((375, 10), (disk["PlayerCoins"], disk["Gems"]));
        Assert.Contains(folder.Log, l => l.Contains("again"));
    }
}
