using Longshot.Opponents;

namespace Longshot.Menus;

/// <summary>
/// The mode panel's choice of the duel's opponent: a button a level, the chosen one lit. A
/// click (or Enter on the focused one) stores its level, which the next duel's enemy is made with.
/// </summary>
public sealed class SkillChoice : Behaviour
{
    /// <summary>One button a level, in the levels' order.</summary>
    public UiButton[] buttons = [];
    public AudioClip? Click;

    protected override void OnCreate()
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            var level = SkillLadder.Levels[i];
            buttons[i].onClick = () => Choose(level);
        }
        Show(SkillSetting.Chosen(Settings));
    }

    public void Choose(enemySkillLevels level)
    {
        if (Click != null) Audio.PlayClipAtPoint(Click, gameObject.Position);
        SkillSetting.Store(Settings, level);
        Show(level);
    }

    private void Show(enemySkillLevels level)
    {
        for (int i = 0; i < buttons.Length; i++) buttons[i].SetSelected(SkillLadder.Levels[i] == level);
    }
}
