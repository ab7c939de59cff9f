/*
 * Exercises ReplayFolder against real temporary folders: how it names, lists, marks, prunes,
 * reserves and cleans up replay files. Names are built from the UTC time, so their ordinal order
 * is their order in time, and listings run newest first. Tests that depend on the time pass in a
 * SteppedClock, and the restart and two-game cases open a second ReplayFolder on the same path, so
 * only what is on disk links the two. A name can be reserved first and saved under later; until
 * then a ".tmp" file stands for it.
 */
using Longshot.Records;
using Longshot.Tests.Window;

namespace Longshot.Tests.Records;

public class ReplayFolderTests
{
    /// <summary>
    /// Time stands still until a test sets Now, which lets several saves fall within one
    /// millisecond.
    /// </summary>
    private sealed class SteppedClock(DateTimeOffset start) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = start;
        public override DateTimeOffset GetUtcNow() => Now;
    }

    /// <summary>
    /// Ten milliseconds before midnight UTC, so a small step carries the names into the next day.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2025, 3, 1, 23, 59, 59, 990, TimeSpan.Zero);

    private static ReplayWriter AReplay() => ReplayFrames.Record(ReplayFrames.Drag());

    [Fact]
    public void Names_sort_by_time_even_within_one_millisecond_and_across_a_day()
    {
        using var state = new TempFolder();
        var clock = new SteppedClock(Start);
        var folder = new ReplayFolder(state.Path, _ => { }, clock);
        var names = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            names.Add(folder.Save(AReplay())!);
            // The clock moves after each second save, which gives three pairs of equal times:
            // 23:59:59.990, 23:59:59.997 and 00:00:00.004 on the next day. Names within a pair
            // must still differ and sort in the order of saving.
            if (i % 2 == 1) clock.Now = clock.Now.AddMilliseconds(7);
        }

        Assert.Equal("20250301-235959-990.lsreplay", names[0]);
        Assert.Equal(names.Order(StringComparer.Ordinal), names);
        Assert.Equal(6, names.Distinct().Count());
        Assert.Equal(names.AsEnumerable().Reverse(), folder.List().Select(e => e.Name));
        Assert.All(folder.List(), e => Assert.Equal(Path.Combine(state.Path, "replays", e.Name), e.Path));
        Assert.NotNull(ReplayFile.Read(folder.List()[0].Path));
    }

    [Fact]
    public void Only_regular_files_are_listed_never_a_pipe_a_device_or_a_folder_of_a_replays_name()
    {
        using var state = new TempFolder();
        var folder = new ReplayFolder(state.Path, _ => { });
        string kept = folder.Save(AReplay())!;
        string Named(string time) => Path.Combine(folder.Path, time + ReplayFile.Extension);
        // All three impostors carry well-formed replay names, so only the kind of file can rule
        // them out. Reading them would be costly: opening a pipe waits for a writer, and /dev/zero
        // never ends.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [Named("20200101-000000-001")])) mkfifo.WaitForExit();
        File.CreateSymbolicLink(Named("20200101-000000-002"), "/dev/zero");
        Directory.CreateDirectory(Named("20200101-000000-003"));

        Assert.Equal([kept], folder.List().Select(e => e.Name));
    }

    [Fact]
    public void The_newest_fifty_stay_and_of_the_older_only_the_kept_ones_even_after_a_restart()
    {
        using var state = new TempFolder();
        var clock = new SteppedClock(Start);
        var first = new ReplayFolder(state.Path, _ => { }, clock);
        var names = new List<string>();
        for (int i = 0; i < 60; i++)
        {
            names.Add(first.Save(AReplay())!);
            clock.Now = clock.Now.AddSeconds(30);
            // The marks are set while there are still few replays, before the limit of fifty could
            // remove the ones being marked.
            if (i == 3) Assert.True(first.SetKept(names[0], kept: true));
            if (i == 4) Assert.True(first.SetKept(names[2], kept: true));
        }
        Assert.True(first.SetKept(names[59], kept: true));
        // Marking and unmarking the newest replay must leave no mark, so the count of kept replays
        // at the end is 2 and not 3.
        Assert.True(first.SetKept(names[59], kept: false));

        // A new run of the game finds the marks where the last one left them.
        var again = new ReplayFolder(state.Path, _ => { }, clock);
        again.Save(AReplay());

        // The save after the restart is the 61st. The newest fifty are that one and names[59] down
        // to names[11]; of the older ones only the marked names[2] and names[0] remain, while
        // names[1] and names[3] to names[10] are gone.
        var left = again.List();
        Assert.Equal(Enumerable.Reverse(names.TakeLast(49)), left.Take(50).Skip(1).Select(e => e.Name));
        Assert.Equal([names[2], names[0]], left.Skip(50).Select(e => e.Name));
        Assert.All(left.Skip(50), e => Assert.True(e.Kept));
        Assert.Equal(2, left.Count(e => e.Kept));
    }

    [Theory]
    [InlineData("../settings.json")]
    [InlineData("/etc/passwd")]
    [InlineData("20250301-235959-990.lsreplay/../../x")]
    [InlineData("notes.txt")]
    [InlineData("")]
    public void A_name_the_folder_did_not_give_is_neither_marked_nor_resolved(string name)
    {
        using var state = new TempFolder();
        var folder = new ReplayFolder(state.Path, _ => { });
        folder.Save(AReplay());

        Assert.False(folder.SetKept(name, kept: true));
        Assert.Null(folder.PathOf(name));
        // A refused name must leave no trace either: there is no new folder beside replays, and no
        // mark file next to the one saved replay.
        Assert.Equal([Path.Combine(state.Path, "replays")], Directory.GetDirectories(state.Path));
        Assert.Single(Directory.GetFiles(Path.Combine(state.Path, "replays")));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_saves_nothing_and_says_so_once()
    {
        using var state = new TempFolder();
        // A file where the folder should be: no user, root included, can make the folder.
        File.WriteAllText(Path.Combine(state.Path, "replays"), "");
        var lines = new List<string>();
        var folder = new ReplayFolder(state.Path, lines.Add);

        Assert.Null(folder.Save(AReplay()));
        // The second save fails like the first but adds no line, so a run with an unwritable
        // folder reports it a single time.
        Assert.Null(folder.Save(AReplay()));
        Assert.Empty(folder.List());
        Assert.Equal([$"Replays cannot be saved to {Path.Combine(state.Path, "replays")} (IOException); this run records none."], lines);
    }
    [Fact]
    public void Two_games_beginning_a_match_in_the_same_millisecond_get_two_names_and_both_replays_are_kept()
    {
        using var state = new TempFolder();
        var clock = new SteppedClock(Start);
        var one = new ReplayFolder(state.Path, _ => { }, clock);
        var two = new ReplayFolder(state.Path, _ => { }, clock);

        // Both folders read the same frozen clock and neither has saved yet, so the second can
        // only avoid the first one's name by seeing its reservation on disk.
        string first = one.Reserve()!, second = two.Reserve()!;
        Assert.NotEqual(first, second);
        Assert.Equal(second, two.Save(AReplay().ToBytes(), second));
        Assert.Equal(first, one.Save(AReplay().ToBytes(), first));

        // The second name was saved first, yet it still lists as the newest: the order follows the
        // names, not the order of saving.
        Assert.Equal([second, first], one.List().Select(e => e.Name));
        Assert.Empty(Directory.GetFiles(one.Path, "*.tmp"));
    }

    [Fact]
    public void At_start_a_whole_replay_a_killed_game_left_is_finished_a_cut_one_removed_and_a_running_games_left_alone()
    {
        using var state = new TempFolder();
        var lines = new List<string>();
        var folder = new ReplayFolder(state.Path, lines.Add);
        Directory.CreateDirectory(folder.Path);
        string Tmp(string time) => Path.Combine(folder.Path, time + ReplayFile.Extension + ".tmp");
        byte[] whole = AReplay().ToBytes();
        File.WriteAllBytes(Tmp("20250301-100000-000"), whole);
        // Half a replay stands for a write that was cut short, and the empty file below for a name
        // reserved but never written. Both count among the 2 removed.
        File.WriteAllBytes(Tmp("20250301-100001-000"), whole[..(whole.Length / 2)]);
        File.WriteAllBytes(Tmp("20250301-100002-000"), []);
        // A second instance plays the running game. Its reservation is also a ".tmp" file, so the
        // clean-up has to tell it from the abandoned ones and leave it out of its counts.
        var running = new ReplayFolder(state.Path, _ => { });
        string held = running.Reserve()!;

        folder.CleanUp();

        Assert.Equal(["20250301-100000-000.lsreplay"], folder.List().Select(e => e.Name));
        Assert.Equal(whole, File.ReadAllBytes(folder.List()[0].Path));
        // The reserved name already ends in the replay extension, which Tmp adds again, so it is
        // cut off first.
        Assert.Equal([Tmp(held[..^ReplayFile.Extension.Length])], Directory.GetFiles(folder.Path, "*.tmp"));
        Assert.Equal(["Replays left by a game that ended early: 1 finished, 2 removed."], lines);
        // The reservation must still be usable after another game's clean-up, not merely present
        // on disk.
        Assert.Equal(held, running.Save(whole, held));
    }
}
