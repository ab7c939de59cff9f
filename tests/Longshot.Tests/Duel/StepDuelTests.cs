using System.Globalization;
using System.Numerics;
using Longshot.Autoplay;
using Longshot.Match;
using Longshot.Shooting;
using Longshot.Tests.Support;

namespace Longshot.Tests.Duel;

/// <summary>Whole duels aimed in steps: with the keys only, and with a pad's d-pad and A only.</summary>
public class StepDuelTests
{
    /// <summary>
    /// A player who, on each turn, works out the whole angle and power that carry a shot to the
    /// rival's chest, steps the shown aim there one press a frame (five at once with Shift while
    /// far off) and throws. It reads nothing but the aim panel.
    /// </summary>
    private sealed class SteppingHand(TestGame game, bool pad) : IInputSource
    {
        private const int Angle = 40;
        private bool pressedLastFrame;

        public int Throws { get; private set; }

        public void Poll(RawInput raw, double unscaledTime)
        {
            Release(raw);
            var s = game.State();
            bool myTurn = s.gameIsStarted && !s.gameIsFinished && s.playersTurn && !s.isArrowInScene && s.enableInput && !s.noMoreShooting;
            // A press is one frame down, one frame up.
            if (!myTurn || pressedLastFrame) { pressedLastFrame = false; return; }
            pressedLastFrame = true;

            var player = Player;
            int angle = Shown(player.UiDynamicDegree), power = Shown(player.UiDynamicPower);
            bool aimShowing = player.infoPanel.ActiveSelf;
            int dAngle = Angle - angle, dPower = TargetPower() - power;
            if (aimShowing && dAngle == 0 && dPower == 0)
            {
                Throws++;
                if (pad) raw.Pad = new PadState(Vector2.Zero, 0, PadButtons.A);
                else raw.Keys[(int)Key.Space] = true;
                return;
            }
            int along = dAngle != 0 ? dAngle : dPower;
            bool big = Math.Abs(along) >= 5 && !pad;
            raw.Keys[(int)Key.Shift] = big;
            if (dAngle != 0 || !aimShowing) Press(raw, dAngle >= 0 ? (Key.Left, PadButtons.Left) : (Key.Right, PadButtons.Right));
            else Press(raw, dPower > 0 ? (Key.Up, PadButtons.Up) : (Key.Down, PadButtons.Down));
        }

        private void Press(RawInput raw, (Key Key, PadButtons Button) press)
        {
            if (pad) raw.Pad = new PadState(Vector2.Zero, 0, press.Button);
            else raw.Keys[(int)press.Key] = true;
        }

        private static void Release(RawInput raw)
        {
            foreach (var key in new[] { Key.Left, Key.Right, Key.Up, Key.Down, Key.Space, Key.Shift }) raw.Keys[(int)key] = false;
            raw.Pad = default;
        }

        private PlayerController Player => game.Runtime.FindWithTag(Tags.Player)!.GetComponent<PlayerController>()!;

        private static int Shown(GameObject label) => int.Parse(label.GetRequiredComponent<TextLabel>().Text.TrimEnd('%'), CultureInfo.InvariantCulture);

        private int TargetPower()
        {
            var player = Player;
            var from = player.playerShootPosition.Position;
            var to = game.Runtime.FindWithTag(Tags.Enemy)!.Position;
            float mass = player.arrow.Build().GetRequiredComponent<Rigidbody>().Mass;
            AutoplayAim.SpeedToReach(Angle, new Vector2(to.X - from.X, to.Y - from.Y), -game.Runtime.Physics.Gravity.Y, out float speed);
            return (int)MathF.Round(Math.Clamp(AutoplayAim.PowerFor(speed, player.baseShootPower, mass), AutoplayAim.MinPower + 1f, AutoplayAim.MaxPower));
        }
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(false, 4)]
    [InlineData(true, 1)]
    public void A_duel_aimed_in_steps_plays_to_its_results_and_its_shots_hit(bool pad, int seed)
    {
        using var game = Duel.Start(seed: seed);
        var hand = new SteppingHand(game, pad);
        game.Runtime.InputSource = hand;
        var state = game.State();
        game.RunUntil(() => state.gameIsFinished, maxSeconds: 400);
        game.RunFor(1.5);

        Assert.True(game.Find("GameStateLabel").ActiveInHierarchy);
        Assert.Equal(hand.Throws, state.playerArrowShot);
        Assert.DoesNotContain(game.Log, l => l.StartsWith("icp: ", StringComparison.Ordinal));
        // Whole degrees and percents are as precise as a shot needs: most of them hit.
        int hits = game.Log.Count(l => l.StartsWith("enemyCurrentHealth: ", StringComparison.Ordinal) && l != "enemyCurrentHealth: 100");
        Assert.True(hits * 4 >= hand.Throws * 3, $"{hits} hits of {hand.Throws} throws");
        Assert.Contains("Enemy is dead...", game.Log);
    }
}
