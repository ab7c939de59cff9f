using System.Numerics;
using Longshot.Match;
using Longshot.Online;
using Longshot.OnlinePlay;
using Longshot.Vocabulary;
using Longshot.Opponents;
using Longshot.Records;
using Longshot.Scenes;
using Longshot.Shooting;

namespace Longshot.Server;

/// <summary>
/// A room's match played in the game itself: the duel scene, headless at 60 frames a second,
/// the right archer aimed by a person. Each release is thrown as the game would throw it and
/// the frames run until it has come down and the next turn can begin. The game is made this
/// thread's only while the referee is at work, so rooms served in turn by one thread never
/// see one another's state.
/// </summary>
public sealed class GameReferee : IDuelReferee
{
    private const double FrameTime = 1.0 / 60;
    /// <summary>No flight or change of turn lasts two minutes of game time; past that the match is stuck.</summary>
    private const int MaxFrames = 60 * 120;

    private Runtime? runtime;
    private PlayerController left = null!;
    private EnemyController right = null!;

    public float Start(int seed)
    {
        var settings = new SettingsStore();
        settings.SetInt(SettingKeys.GameMode, 1);
        runtime = new Runtime(new RuntimeOptions { Seed = seed }, new RuntimeServices { Settings = settings, Log = new DebugLog() });
        using var scope = runtime.Enter();
        OnlineRules.Apply(runtime);
        LongshotGame.Configure(runtime);
        runtime.LoadFirstScene(SceneNames.Game);
        left = runtime.FindWithTag(Tags.Player)!.GetRequiredComponent<PlayerController>();
        right = runtime.FindWithTag(Tags.Enemy)!.GetRequiredComponent<EnemyController>();
        RunUntil(() => left.AwaitsRelease);
        return Distance();
    }

    public RefereeShot Play(Seat shooter, float angle, float power)
    {
        var rt = runtime ?? throw new InvalidOperationException("The match has not started.");
        using var scope = rt.Enter();
        var landings = rt.Global<ShotLandings>();
        int before = landings.Count;
        int healthBefore = left.playerCurrentHealth + right.enemyCurrentHealth;
        if (shooter == Seat.Left) left.ThrowAt(angle, power);
        else right.ThrowAt(angle, power);
        RunUntil(() => landings.Count > before);
        var landing = landings.Last;
        int leftHealth = Math.Max(0, left.playerCurrentHealth), rightHealth = Math.Max(0, right.enemyCurrentHealth);
        return new RefereeShot(OnlineRules.Struck(landing.Outcome), healthBefore - leftHealth - rightHealth,
            landing.Point.X, landing.Point.Y, leftHealth, rightHealth);
    }

    public float NextTurn()
    {
        var rt = runtime ?? throw new InvalidOperationException("The match has not started.");
        using var scope = rt.Enter();
        RunUntil(() => GameController.noMoreShooting || left.AwaitsRelease || right.AwaitsRelease);
        return Distance();
    }

    public float PassTurn(Seat from)
    {
        var rt = runtime ?? throw new InvalidOperationException("The match has not started.");
        using var scope = rt.Enter();
        rt.FindWithTag(Tags.GameController)!.GetRequiredComponent<GameController>().passTurn();
        var next = from == Seat.Left ? (Func<bool>)(() => right.AwaitsRelease) : () => left.AwaitsRelease;
        RunUntil(next);
        return Distance();
    }

    private float Distance() => Vector3.Distance(left.gameObject.Position, right.gameObject.Position);

    private void RunUntil(Func<bool> done)
    {
        for (int i = 0; i < MaxFrames; i++)
        {
            if (done()) return;
            runtime!.Step(FrameTime);
        }
        throw new InvalidOperationException("The refereed duel is stuck.");
    }

    public void Dispose()
    {
        runtime?.Dispose();
        runtime = null;
    }
}
