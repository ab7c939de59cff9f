using System.Globalization;
using Longshot.Controls;
using Longshot.Menus;
using Longshot.Recording;
using Longshot.Records;
using Longshot.Scenes;
using Longshot.Tests.Support;

namespace Longshot.Tests.Replays;

/// <summary>The menu's replays with more kept replays than rows: every one can be reached, watched and kept, by the wheel, the keys and the pad.</summary>
public class ReplaysScrollingTests
{
    private const int Kept = 37;

    /// <summary>The menu with the replays open over a folder of <see cref="Kept"/> kept replays; the script runs from 0.5 s on.</summary>
    private static (TestGame Menu, ReplayFolder Folder) Opened(string script)
    {
        var menu = new TestGame(SceneNames.Menu, script: "0.3 tap Replays\n" + script, keepsReplays: true);
        var folder = ManyReplays.Keep(menu.DataDir, Kept);
        menu.RunFor(0.45);
        Assert.True(menu.Component<PagePanel>(ReplaysScreen.RootName).IsOpen);
        return (menu, folder);
    }

    private static string Text(TestGame menu, string button) =>
        menu.Find(button).FindChild("Text")!.GetRequiredComponent<TextLabel>().Text;

    private static string When(ReplayEntry entry) =>
        entry.RecordedAt.ToLocalTime().ToString("d MMM HH:mm", CultureInfo.InvariantCulture) + "  ";

    /// <summary>The rows show the entries from <paramref name="first"/> on, and the line under them says so.</summary>
    private static void ShowsFrom(TestGame menu, ReplayFolder folder, int first)
    {
        var entries = folder.List();
        for (int row = 0; row < ReplaysScreen.RecentRows; row++)
            Assert.StartsWith(When(entries[first + row]), Text(menu, $"WatchRecent{row}"));
        Assert.Equal($"{first + 1}-{first + ReplaysScreen.RecentRows} of {Kept}",
            menu.Component<TextLabel>(ReplaysScreen.PositionName).Text);
    }

    private static string Keys(params string[] keys) =>
        string.Concat(keys.Select((k, i) => string.Create(CultureInfo.InvariantCulture, $"{0.5 + 0.1 * i:0.0} {k}\n")));

    public static TheoryData<string, string, int, string> Ways() => new()
    {
        // The focus rests on "Last match", above the rows: the wheel scrolls them under it.
        { "the wheel turned toward the player", Keys("wheel -3"), 3, "WatchLast" },
        { "the arrow down past the last row", Keys("key Down", "key Down", "key Down", "key Down", "key Down", "key Down", "key Down"), 2, "WatchRecent4" },
        { "the pad's d-pad down past the last row", Keys("pad press Down", "pad press Down", "pad press Down", "pad press Down", "pad press Down", "pad press Down"), 1, "WatchRecent4" },
        { "two pages down, the focus going along", Keys("key Down", "key Right", "key PageDown", "key PageDown"), 10, "KeepRecent0" },
        { "a page up from further down", Keys("key Down", "key PageDown", "key PageDown", "key PageDown", "key PageUp"), 10, "WatchRecent0" },
        { "End, then the arrow up past the first row", Keys("key Down", "key End", "key Up", "key Up", "key Up", "key Up", "key Up"), 31, "WatchRecent0" },
        { "End, then Home", Keys("key Down", "key Down", "key End", "key Home"), 0, "WatchRecent0" },
        // Scrolled out of view the focus waits in the top row; scrolled back it finds its entry again.
        { "the wheel away and back", Keys("key Down", "key Down", "wheel -10", "wheel 4"), 6, "WatchRecent4" },
        { "a touchpad's fractions of a notch", Keys("wheel -0.4", "wheel -0.4", "wheel -0.4"), 1, "WatchLast" },
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void Every_kept_replay_can_be_scrolled_to_and_the_focus_follows(string way, string script, int first, string focused)
    {
        var (menu, folder) = Opened(script);
        using var _ = menu;
        menu.RunFor(1.0);

        ShowsFrom(menu, folder, first);
        Assert.True(menu.Component<UiButton>(focused).IsFocused, $"{way}: {focused} lost the focus");
    }

    [Fact]
    public void The_rows_stop_at_either_end_of_the_list()
    {
        var (menu, folder) = Opened(Keys("wheel 3", "key Home", "key PageUp", "wheel -100", "key PageDown"));
        using var _ = menu;
        menu.RunFor(0.3);
        ShowsFrom(menu, folder, 0);

        menu.RunFor(0.3);
        ShowsFrom(menu, folder, Kept - ReplaysScreen.RecentRows);
    }

    [Fact]
    public void Watch_and_keep_work_on_the_entries_a_scrolled_row_shows()
    {
        // Two pages down and two rows on, the thirteenth replay: watched by Enter, then its keep
        // button pressed; then a tap on the row under it.
        var (menu, folder) = Opened(Keys("key Down", "key PageDown", "key PageDown", "key Down", "key Down", "key Enter", "key Right", "key Enter")
            + "1.4 tap WatchRecent3\n");
        using var _ = menu;
        var entries = folder.List();
        menu.RunFor(0.6);
        Assert.Equal(ReplayFile.Read(entries[12].Path).Duration, GameReplays.Of(menu.Runtime).TakeAsked()?.Duration);

        menu.RunFor(0.25);
        Assert.False(folder.List()[12].Kept);
        Assert.All(folder.List().Where((_, i) => i != 12), e => Assert.True(e.Kept));
        Assert.Equal("Keep", Text(menu, "KeepRecent2"));
        Assert.Equal("Kept", Text(menu, "KeepRecent3"));
        ShowsFrom(menu, folder, 10);

        menu.RunFor(0.2);
        Assert.Equal(ReplayFile.Read(entries[13].Path).Duration, GameReplays.Of(menu.Runtime).TakeAsked()?.Duration);
    }

    [Fact]
    public void The_list_opens_again_at_its_newest_entry_and_a_list_that_fits_says_nothing_of_more()
    {
        var (menu, folder) = Opened(Keys("key PageDown", "key Escape", "tap Replays"));
        using var _ = menu;
        menu.RunFor(0.6);
        ShowsFrom(menu, folder, 0);

        using var few = new TestGame(SceneNames.Menu, script: "0.3 tap Replays\n", keepsReplays: true);
        ManyReplays.Keep(few.DataDir, ReplaysScreen.RecentRows);
        few.RunFor(0.6);
        Assert.Equal("", few.Component<TextLabel>(ReplaysScreen.PositionName).Text);
        Assert.True(few.Find("Recent4").ActiveSelf);
    }
}
