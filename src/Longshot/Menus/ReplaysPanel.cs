using System.Globalization;
using Longshot.Opponents;
using Longshot.Records;
using Longshot.Replays;

namespace Longshot.Menus;

/// <summary>
/// The menu's replays: "Last match", and the recent matches newest first, each with a button
/// that keeps it (a kept replay is never removed to make room). Choosing one plays it; one that
/// cannot be played says why in a notice. While it shows it stands in for the main panel;
/// Back, Escape on its release and B go back to it.
/// </summary>
public sealed class ReplaysPanel : Behaviour
{
    public const string NothingToWatch = "No match has been recorded yet";

    public GameObject opener = null!;
    public TextLabel lastLabel = null!;
    /// <summary>A row a recent match, newest first: the row, its watch button's label and its keep button.</summary>
    public GameObject[] rows = [];
    public TextLabel[] rowLabels = [];
    public UiButton[] keepButtons = [];
    public ScreenNotice notice = null!;
    public AudioClip? clickSfx;

    private List<ReplayEntry> entries = [];

    public bool IsOpen => gameObject.ActiveSelf;

    private ReplayFolder? Folder => GameReplays.Of(Runtime).Folder;

    public void Open()
    {
        if (IsOpen) return;
        Click();
        opener.SetActive(false);
        gameObject.SetActive(true);
        Refresh();
    }

    public void Back()
    {
        if (!IsOpen) return;
        Click();
        gameObject.SetActive(false);
        opener.SetActive(true);
    }

    public void WatchLast() => Watch(0);

    /// <summary>Plays the recent match at <paramref name="index"/>, newest first.</summary>
    public void Watch(int index)
    {
        Click();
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

    public void ToggleKept(int index)
    {
        Click();
        if (index >= entries.Count || Folder == null) return;
        var entry = entries[index];
        if (!Folder.SetKept(entry.Name, !entry.Kept)) notice.Show("This replay cannot be marked");
        Refresh();
    }

    private void Refresh()
    {
        var all = Folder?.List() ?? [];
        entries = all.Take(rows.Length).ToList();
        lastLabel.Text = entries.Count > 0 ? "Last match: " + Describe(entries[0], withTime: false) : "Last match: none yet";
        for (int i = 0; i < rows.Length; i++)
        {
            bool shown = i < entries.Count;
            rows[i].SetActive(shown);
            if (!shown) continue;
            rowLabels[i].Text = Describe(entries[i], withTime: true);
            keepButtons[i].SetSelected(entries[i].Kept);
            keepButtons[i].gameObject.FindChild("Text")!.GetRequiredComponent<TextLabel>().Text = entries[i].Kept ? "Kept" : "Keep";
        }
    }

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
        return $"{when}{what}, {ReplayPlayer.Clock(replay.Duration)}";
    }

    private void Click()
    {
        if (clickSfx != null) Audio.PlayClipAtPoint(clickSfx, gameObject.Position);
    }
}
