
/*
 * Exercises the settings store against a real folder: values that persist, what a save leaves on
 * disk, and how it copes with damaged files or a folder it can't write. Each test opens a store on
 * the folder, and most open a second one later, because only a fresh store proves that a value
 * came from disk and not from memory. Messages from the stores gather in one list, so the tests
 * can count them.
 */
namespace Longshot.Engine.Tests;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random name gives each case its own
    /// folder.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "longshot-settings-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> log = new();

    public SettingsStoreTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // A read-only file can make the recursive delete fail, so the attributes are cleared
        // first.
        foreach (var f in Directory.GetFiles(dir)) File.SetAttributes(f, FileAttributes.Normal);
        Directory.Delete(dir, true);
    }

    [Fact]
    public void Values_persist_and_a_missing_key_reads_zero()
    {
        var store = new SettingsStore(dir, log.Add);
        Assert.Equal(0, store.GetInt("PlayerCoins"));
        store.SetInt("PlayerCoins", 375);
        store.SetInt("GAMEMODE", 2);
        var again = new SettingsStore(dir, log.Add);
        Assert.Equal(375, again.GetInt("PlayerCoins"));
        Assert.Equal(2, again.GetInt("GAMEMODE"));
        Assert.Empty(log);
    }

    [Fact]
    public void A_save_replaces_the_file_whole_and_leaves_no_temporary_behind()
    {
        var store = new SettingsStore(dir, log.Add);
        for (int i = 0; i < 50; i++) store.SetInt("k" + i, i);
        // Exactly one name is expected after 50 saves, so a leftover temporary or any other extra
        // file fails the test.
        Assert.Equal(new[] { SettingsStore.FileName }, Directory.GetFiles(dir).Select(Path.GetFileName));
        // What is on disk is always a whole document.
        var text = File.ReadAllText(Path.Combine(dir, SettingsStore.FileName));
        var parsed = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, int>>(text)!;
        Assert.Equal(49, parsed["k49"]);
    }

    [Fact]
    public void A_stale_temporary_from_a_killed_save_does_not_hide_the_last_good_file()
    {
        new SettingsStore(dir, log.Add).SetInt("PlayerCoins", 10);
        // Half a JSON document, as a save cut short would leave it. It must neither be read in
        // place of the real file nor stop the next save.
        File.WriteAllText(Path.Combine(dir, SettingsStore.FileName + ".tmp"), "{\"PlayerCo");
        var store = new SettingsStore(dir, log.Add);
        Assert.Equal(10, store.GetInt("PlayerCoins"));
        store.SetInt("PlayerCoins", 11);
        Assert.Equal(11, new SettingsStore(dir, log.Add).GetInt("PlayerCoins"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    public void A_corrupt_file_is_moved_aside_with_one_log_line_and_the_game_starts_without_it(string content)
    {
        File.WriteAllText(Path.Combine(dir, SettingsStore.FileName), content);
        var store = new SettingsStore(dir, log.Add);
        Assert.Equal(0, store.GetInt("PlayerCoins"));
        Assert.Single(log);
        Assert.Contains("moved aside", log[0]);
        // The bad content is kept under a new name, which also frees the settings name for the
        // save below.
        Assert.Single(Directory.GetFiles(dir, "settings.corrupt-*.json"));
        store.SetInt("PlayerCoins", 5);
        Assert.Equal(5, new SettingsStore(dir, log.Add).GetInt("PlayerCoins"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_keeps_values_in_memory_and_logs_once()
    {
        // A file where the folder should be makes every save fail, whoever runs the test.
        string blocked = Path.Combine(dir, "blocked");
        File.WriteAllText(blocked, "");
        var store = new SettingsStore(blocked, log.Add);
        store.SetInt("PlayerCoins", 1);
        // The second save fails like the first, but the value must still change in memory and the
        // log must stay at one line.
        store.SetInt("PlayerCoins", 2);
        Assert.Equal(2, store.GetInt("PlayerCoins"));
        Assert.Single(log);
        Assert.Contains("in memory", log[0]);
    }
}
