using System.Globalization;
using Longshot.Opponents;
using Longshot.Shooting;

namespace Longshot.Match;

/// <summary>
/// Each archer's health in figures under its bar, "70/100", so the bars read without their
/// colours. A text changes only with its health; a health below 0, which stands for a frame
/// at most, shows as 0.
/// </summary>
public sealed class HealthFigures : Behaviour
{
    public TextLabel player = null!;
    public TextLabel enemy = null!;

    private PlayerController? playerArcher;
    private EnemyController? enemyArcher;
    private (int Now, int Full) shownPlayer = (int.MinValue, 0), shownEnemy = (int.MinValue, 0);

    protected override void OnStart()
    {
        playerArcher = FindWithTag(Tags.Player)?.GetComponent<PlayerController>();
        enemyArcher = FindWithTag(Tags.Enemy)?.GetComponent<EnemyController>();
    }

    protected override void OnUpdate()
    {
        if (playerArcher != null) Show(player, ref shownPlayer, playerArcher.playerCurrentHealth, playerArcher.playerHealth);
        if (enemyArcher != null) Show(enemy, ref shownEnemy, enemyArcher.enemyCurrentHealth, enemyArcher.enemyHealth);
    }

    private static void Show(TextLabel label, ref (int Now, int Full) shown, int now, int full)
    {
        now = Math.Max(0, now);
        if (shown == (now, full)) return;
        shown = (now, full);
        label.Text = now.ToString(CultureInfo.InvariantCulture) + "/" + full.ToString(CultureInfo.InvariantCulture);
    }
}
