using System.Globalization;
using System.Numerics;
using Longshot.Shooting;
using Longshot.State;

namespace Longshot.Match;

public sealed partial class GameController
{
    /// <summary>Keeps the enemy panel this far inside the top and bottom of the HUD view.</summary>
    private const float InfoPanelMargin = 1.2f;

    // The distance text is rebuilt only when its whole number changes.
    private int shownDistance = int.MinValue;

    internal void updateUiHealthBars()
    {
        if (!GameModeController.isEnemyRequired()) return;
        var archer = player!.GetRequiredComponent<PlayerController>();
        var opponent = enemy!.GetRequiredComponent<EnemyController>();
        playerHealthScale = playerHBSC.X * (float)archer.playerCurrentHealth / (float)archer.playerHealth;
        enemyHealthScale = enemyHBSC.X * (float)opponent.enemyCurrentHealth / (float)opponent.enemyHealth;
        uiPlayerHealthBar.LocalScale = new Vector3(playerHealthScale, playerHBSC.Y, playerHBSC.Z);
        uiEnemyHealthBar.LocalScale = new Vector3(enemyHealthScale, enemyHBSC.Y, enemyHBSC.Z);
    }

    internal void updateUiEnemyInfoPanel()
    {
        if (!GameModeController.isEnemyRequired()) return;
        // Two people aim in turn, each at the other: the card is the shooter's, at its target's height.
        bool rightAims = enemysTurn && twoPeople;
        if (!playersTurn && !rightAims)
        {
            uiEnemyInfoPanel.SetActive(false);
            return;
        }
        uiEnemyInfoPanel.SetActive(true);
        if (twoPeople) nameTarget(rightAims);
        int metres = (int)Vector3.Distance(player!.Position, enemy!.Position);
        if (metres != shownDistance)
        {
            shownDistance = metres;
            uiEnemyDistance.GetRequiredComponent<TextLabel>().Text = metres.ToString(CultureInfo.InvariantCulture) + "m";
        }
        var at = uiEnemyInfoPanel.Position;
        uiEnemyInfoPanel.Position = new Vector3(at.X, hudHeightOf((rightAims ? player : enemy).Position.Y), at.Z);
    }

    /// <summary>With two people the card names the archer aimed at, as the bars name both; against the computer it says "enemy".</summary>
    private void nameTarget(bool rightAims)
    {
        var versus = Runtime.Global<LocalVersus>();
        nameOnCard(uiEnemyCaption.GetRequiredComponent<TextLabel>(), rightAims ? versus.LeftName : versus.RightName);
    }

    /// <summary>
    /// The panel lives in the HUD camera's space, so the enemy's world height is carried over
    /// as the height on screen at which the game camera shows it: taken from the game camera's
    /// centre and scaled by the ratio of the two cameras' sizes. Kept inside the HUD view, so
    /// the panel stays readable when the camera has climbed after a projectile.
    /// </summary>
    private float hudHeightOf(float worldY)
    {
        var gameView = cam!.GetRequiredComponent<Camera>();
        var hudView = uiCam!.GetRequiredComponent<Camera>();
        float centre = uiCam.Position.Y;
        float y = centre + (worldY - cam.Position.Y) * hudView.OrthographicSize / gameView.OrthographicSize;
        float reach = Math.Max(0f, hudView.OrthographicSize - InfoPanelMargin);
        return Math.Clamp(y, centre - reach, centre + reach);
    }
}
