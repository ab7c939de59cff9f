using System.Globalization;
using Longshot.Controls;
using Longshot.Opponents;
using Longshot.Recording;
using Longshot.Records;

namespace Longshot.Menus;

/// <summary>
/// The menu's replays: "Last match", and the recent matches newest first, each with a button
/// that keeps it (a kept replay is never removed to make room). Choosing one plays it; one that
/// cannot be played says why in a notice. The rows are a window onto the whole list, which the
/// mouse wheel, Page Up and Page Down, Home and End scroll, and the arrows too when they would
/// move the focus past the first or the last row; a line under the rows says which of how many
/// they show. The focus stays on the entry it was on, or goes along with a page.
/// </summary>
public sealed class ReplaysPanel : Behaviour
{
    public const string NothingToWatch = "No match has been recorded yet";

    public PagePanel page = null!;
    public KeyboardFocus focus = null!;
    public TextLabel lastLabel = null!;
    /// <summary>The rows, top first: each row, its watch button (whose label says the match) and its keep button.</summary>
    public GameObject[] rows = [];
    public UiButton[] watchButtons = [];
    public UiButton[] keepButtons = [];
    /// <summary>Which entries of how many the rows show, "6-10 of 37"; empty while every entry has a row.</summary>
    public TextLabel position = null!;
    public ScreenNotice notice = null!;

    private IReadOnlyList<ReplayEntry> entries = [];
    /// <summary>The entry the top row shows.</summary>
    private int first;
    /// <summary>A turn of the wheel short of a notch, kept for the next (a touchpad turns it by fractions).</summary>
    private float wheelRest;

    private ReplayFolder? Folder => GameReplays.Of(Runtime).Folder;

    private int LastFirst => Math.Max(0, entries.Count - rows.Length);

    protected override void OnUpdate()
    {
        if (entries.Count <= rows.Length) return;
        if (Input.KeyWentDown(Key.PageDown)) Move(rows.Length);
        else if (Input.KeyWentDown(Key.PageUp)) Move(-rows.Length);
        else if (Input.KeyWentDown(Key.End)) Move(entries.Count);
        else if (Input.KeyWentDown(Key.Home)) Move(-entries.Count);
        else if (Input.Wheel != 0)
        {
            wheelRest += Input.Wheel;
            int notches = (int)wheelRest;
            wheelRest -= notches;
            // Turned away from the player, the wheel goes up the list, toward the newest.
            if (notches != 0) Scroll(-notches);
        }
    }

    /// <summary>Shows the list from its newest entry, as read from the folder now: what the page does as it opens.</summary>
    public void ShowNewest()
    {
        first = 0;
        wheelRest = 0;
        Reload();
    }

    public void WatchLast() => Play(0);

    /// <summary>Plays the match in the row at <paramref name="row"/>, counted from the top.</summary>
    public void Watch(int row) => Play(first + row);

    public void ToggleKept(int row)
    {
        page.Click();
        int index = first + row;
        if (index >= entries.Count || Folder == null) return;
        var entry = entries[index];
        if (!Folder.SetKept(entry.Name, !entry.Kept)) notice.Show("This replay cannot be marked");
        Reload();
    }

    /// <summary>Up or down a row, for the keyboard focus: true when the rows scrolled, the focused button staying where it is.</summary>
    public bool ScrollsPast(UiButton from, int step)
    {
        int row = RowOf(from);
        bool atEdge = step > 0 ? row == Shown - 1 : row == 0;
        if (row < 0 || !atEdge) return false;
        int target = Math.Clamp(first + step, 0, LastFirst);
        if (target == first) return false;
        first = target;
        ShowRows();
        return true;
    }

    private void Play(int index)
    {
        page.Click();
        if (index >= entries.Count)
        {
            notice.Show(NothingToWatch);
            return;
        }
        try
        {
            GameReplays.Of(Runtime).Watch(ReplayFile.Read(entries[index].Path));
        }
        catch (ReplayFileException e)
        {
            notice.Show("This replay cannot be played: " + e.Message);
        }
    }

    /// <summary>A page up or down, or to either end: the focus on a row goes along with the entry it was on.</summary>
    private void Move(int step)
    {
        var focused = focus.Focused;
        int row = focused != null ? RowOf(focused) : -1;
        int entry = Math.Clamp(first + row + step, 0, entries.Count - 1);
        first = Math.Clamp(first + step, 0, LastFirst);
        ShowRows();
        if (row >= 0) focus.Focus(ButtonsLike(focused!)[entry - first]);
    }

    /// <summary>The rows scroll; the focus on a row keeps its entry while it is in view, or waits at the edge it left by.</summary>
    private void Scroll(int step)
    {
        var focused = focus.Focused;
        int row = focused != null ? RowOf(focused) : -1;
        int entry = first + row;
        first = Math.Clamp(first + step, 0, LastFirst);
        ShowRows();
        if (row >= 0) focus.Focus(ButtonsLike(focused!)[Math.Clamp(entry - first, 0, Shown - 1)]);
    }

    private int Shown => Math.Min(rows.Length, entries.Count - first);

    private int RowOf(UiButton button)
    {
        int row = Array.IndexOf(watchButtons, button);
        return row >= 0 ? row : Array.IndexOf(keepButtons, button);
    }

    /// <summary>The column of buttons a row's button stands in.</summary>
    private UiButton[] ButtonsLike(UiButton button) => Array.IndexOf(watchButtons, button) >= 0 ? watchButtons : keepButtons;

    private void Reload()
    {
        entries = Folder?.List() ?? [];
        first = Math.Clamp(first, 0, LastFirst);
        lastLabel.Text = entries.Count > 0 ? "Last match: " + Describe(entries[0], withTime: false) : "Last match: none yet";
        ShowRows();
    }

    private void ShowRows()
    {
        for (int i = 0; i < rows.Length; i++)
        {
            int index = first + i;
            bool shown = index < entries.Count;
            rows[i].SetActive(shown);
            if (!shown) continue;
            TextOf(watchButtons[i]).Text = Describe(entries[index], withTime: true);
            keepButtons[i].SetSelected(entries[index].Kept);
            TextOf(keepButtons[i]).Text = entries[index].Kept ? "Kept" : "Keep";
        }
        position.Text = entries.Count > rows.Length
            ? string.Create(CultureInfo.InvariantCulture, $"{first + 1}-{first + Shown} of {entries.Count}")
            : "";
    }

    private static TextLabel TextOf(UiButton button) => button.gameObject.FindChild("Text")!.GetRequiredComponent<TextLabel>();

    /// <summary>"24 Dec 14:32  Duel, Hard, 1:05": when, what, how long; or that it cannot be played.</summary>
    private static string Describe(ReplayEntry entry, bool withTime)
    {
        string when = withTime ? entry.RecordedAt.ToLocalTime().ToString("d MMM HH:mm", CultureInfo.InvariantCulture) + "  " : "";
        Replay replay;
        try { replay = ReplayFile.Read(entry.Path); }
        catch (ReplayFileException) { return when + "cannot be played"; }
        var options = replay.Header.Options;
        string what = replay.Header.Scene == SceneNames.BirdHunt ? "Bird hunt"
            : options.OnlineSeat.Length > 0 ? "Duel online"
            : options.Versus ? "Duel, two players"
            : "Duel, " + SkillSetting.NameOf(options.Skill ?? enemySkillLevels.easy);
        return $"{when}{what}, {ReplayClock.Text(replay.Duration)}";
    }
}
