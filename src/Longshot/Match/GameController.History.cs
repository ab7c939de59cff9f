using System.Numerics;
using Longshot.Records;
using Longshot.Shooting;
using Longshot.State;

namespace Longshot.Match;

public sealed partial class GameController
{
    private void beginHistory()
    {
        double? distance = GameModeController.isEnemyRequired() && player != null && enemy != null
            ? Vector3.Distance(player.Position, enemy.Position) : null;
        Runtime.Global<MatchShots>().Begin(distance);
        Runtime.Global<MatchHistory>().Prepare();
    }

    /// <summary>
    /// Writes the match to the history, after its coins are stored: a kill between the two
    /// writes leaves the coins without the match's row, so the history never shows a match
    /// whose coins were lost.
    /// </summary>
    private static ShotRecord Mirrored(ShotRecord shot) => shot with { Shooter = shot.Shooter == Shooter.Player ? Shooter.Enemy : Shooter.Player };

    private void keepInHistory(int res, float duration)
    {
        bool duel = res != 2;
        var shots = Runtime.Global<MatchShots>();
        var replay = Runtime.Global<MatchReplay>();
        string? online = duel ? Runtime.Global<LocalVersus>().OnlineSeat : null;
        Runtime.Global<MatchHistory>().Add(new MatchRecord
        {
            PlayedAt = DateTimeOffset.UtcNow,
            Mode = online != null ? MatchMode.Online : twoPeople ? MatchMode.Versus : duel ? MatchMode.Duel : MatchMode.BirdHunt,
            Skill = duel && !twoPeople ? enemy!.GetRequiredComponent<EnemyController>().enemySkill : null,
            EnemyDistance = shots.EnemyDistance,
            // Online, the result is this side's: the right seat wins when the left archer falls.
            Result = (online == "RIGHT" ? 1 - res : res) switch { 1 => MatchResult.Won, 0 => MatchResult.Lost, _ => MatchResult.TimeUp },
            Duration = duration,
            Coins = playerCoins,
            Birds = birdsHit,
            ReplayFile = replay.Take(),
            // Online, the row is this side's: from the right seat its shots are the player's, the left archer's the enemy's.
            Shots = online == "RIGHT" ? [.. shots.ToList().Select(Mirrored)] : shots.ToList(),
        }, replay.TakeSaving());
    }
}
