namespace Longshot.Match;

public sealed partial class GameController
{
    // The HUD operations; filled in with the match HUD.
    private void updateUiHealthBars() { }
    private void updateUiEnemyInfoPanel() { }
}
