/*
 * Runs a duel to its end with a simulated pad as the only input. On each poll VirtualPad reads the
 * shared match state, and on the player's turn it works out a stick position from the two archers'
 * places, holds it, then presses A. The test compares the pad's own count of presses with the
 * shots the game counted and logged, so a press that is lost or answered twice shows up.
 */
using System.Numerics;
using Longshot.Autoplay;
using Longshot.Shooting;
using Longshot.State;

namespace Longshot.Tests.Duel;

/// <summary>A whole duel played with nothing but a game pad.</summary>
public class PadDuelTests
{
    /// <summary>
    /// A pad in the hands of a player who waits for the turn, pushes the stick toward a shot at
    /// the rival's chest for a moment, presses A and lets the stick go.
    /// </summary>
    private sealed class VirtualPad(Runtime runtime) : IInputSource
    {
        private const float Angle = 40f, HoldSeconds = 0.4f;
        /// <summary>
        /// NaN means that no aim is under way; any other value is the unscaled time at which the
        /// present one began.
        /// </summary>
        private double aimingSince = double.NaN;

        public int Shots { get; private set; }

        public void Poll(RawInput raw, double unscaledTime)
        {
            var s = runtime.Global<ClassWideState>();
            bool myTurn = s.gameIsStarted && !s.gameIsFinished && s.playersTurn && !s.isArrowInScene && s.enableInput && !s.noMoreShooting;
            // Outside the turn the pad is at rest with nothing pressed, and the timer is cleared
            // so that the next turn gets its full hold.
            if (!myTurn) { aimingSince = double.NaN; raw.Pad = default; return; }
            if (double.IsNaN(aimingSince)) aimingSince = unscaledTime;
            bool fire = unscaledTime - aimingSince >= HoldSeconds;
            // Clearing the timer makes the press last one poll. Should the turn still be open at
            // the next poll, a new full hold is needed before A is pressed again.
            if (fire) { Shots++; aimingSince = double.NaN; }
            raw.Pad = new PadState(Stick(), 0f, fire ? PadButtons.A : PadButtons.None);
        }

        /// <summary>
        /// Works backwards from the target to the stick: the launch speed that reaches the enemy at
        /// the fixed angle, the power that gives this speed to the arrow's mass, then the push that
        /// the game reads as that power.
        /// </summary>
        private Vector2 Stick()
        {
            var player = runtime.FindWithTag(Tags.Player)!.GetComponent<PlayerController>()!;
            var from = player.playerShootPosition.Position;
            var to = runtime.FindWithTag(Tags.Enemy)!.Position;
            float mass = player.arrow.Build().GetRequiredComponent<Rigidbody>().Mass;
            AutoplayAim.SpeedToReach(Angle, new Vector2(to.X - from.X, to.Y - from.Y), -runtime.Physics.Gravity.Y, out float speed);
            // Staying one unit above the minimum keeps a close target from asking for a pull too
            // weak to shoot.
            float power = Math.Clamp(AutoplayAim.PowerFor(speed, player.baseShootPower, mass), AutoplayAim.MinPower + 1f, AutoplayAim.MaxPower);
            float a = Angle * MathF.PI / 180f;
            float rest = PlayerController.StickRest;
            // The inverse of the game's reading of the stick: with a rest zone of 0.25, power 50
            // becomes 0.25 + 0.5 × 0.75 = 0.625.
            return new Vector2(MathF.Cos(a), MathF.Sin(a)) * (rest + power / 100f * (1f - rest));
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_virtual_pad_plays_a_duel_to_its_results(int seed)
    {
        using var game = Duel.Start(seed: seed);
        var pad = new VirtualPad(game.Runtime);
        game.Runtime.InputSource = pad;
        var state = game.State();
        game.RunUntil(() => state.gameIsFinished, maxSeconds: 400);
        game.RunFor(1.5);

        Assert.Contains("Game Is Finished", game.Log);
        Assert.Contains(game.Log, l => l is "Player is dead..." or "Enemy is dead...");
        Assert.True(game.Find("GameStateLabel").ActiveInHierarchy);
        Assert.Equal(pad.Shots, state.playerArrowShot);
        Assert.Equal(pad.Shots, game.Log.Count(l => l.StartsWith("shootPower: ", StringComparison.Ordinal)));
        Assert.DoesNotContain(game.Log, l => l.StartsWith("icp: ", StringComparison.Ordinal));
        // Guards against a duel that ends with hardly any pad input, where the equal counts above
        // would prove little.
        Assert.True(pad.Shots >= 2, $"only {pad.Shots} shots");
    }
}
