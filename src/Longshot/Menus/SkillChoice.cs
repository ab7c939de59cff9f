using Longshot.Controls;
using Longshot.Opponents;

namespace Longshot.Menus;

/// <summary>
/// The mode panel's choice of the duel's opponent: a button a level, the chosen one lit. A
/// click (or Enter on the focused one) stores its level, which the next duel's enemy is made with.
/// Beside them a friend at this computer can be chosen the same way, to aim the right archer.
/// </summary>
public sealed class SkillChoice : Behaviour
{
    /// <summary>One button a level, in the levels' order.</summary>
    public UiButton[] buttons = [];
    public AudioClip? Click;
    /// <summary>"Friend, this computer".</summary>
    public UiButton friend = null!;

    protected override void OnCreate()
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            var level = SkillLadder.Levels[i];
            buttons[i].onClick = () => Choose(level);
        }
        friend.onClick = ChooseFriend;
        Show(SkillSetting.Chosen(Settings));
    }

    public void ChooseFriend()
    {
        if (Click != null) Audio.PlayClipAtPoint(Click, gameObject.Position);
        VersusChoice.Store(Settings);
        Show(SkillSetting.Chosen(Settings));
    }

    public void Choose(enemySkillLevels level)
    {
        if (Click != null) Audio.PlayClipAtPoint(Click, gameObject.Position);
        SkillSetting.Store(Settings, level);
        Show(level);
    }

    /// <summary>Lights the stored choice: the friend, or else this level.</summary>
    private void Show(enemySkillLevels level)
    {
        bool friendChosen = VersusChoice.Stored(Settings);
        friend.SetSelected(friendChosen);
        if (friendChosen)
        {
            foreach (var b in buttons) b.SetSelected(false);
            return;
        }
        for (int i = 0; i < buttons.Length; i++) buttons[i].SetSelected(SkillLadder.Levels[i] == level);
    }
}
