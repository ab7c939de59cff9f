namespace Longshot.Server.Tests;

/// <summary>The referee plays releases in the game's own duel, and rooms served in turn by one thread stay apart.</summary>
public class GameRefereeTests
{
    /// <summary>
    /// Both sides aim by their last landing, as a person reading the field would, until one
    /// falls: every shot it plays ends, the healths only go down, and the match has a winner.
    /// </summary>
    private static List<RefereeShot> PlayMatch(Func<IDuelReferee> referee, int seed, Action? between = null)
    {
        using var r = referee();
        float distance = r.Start(seed);
        var shots = new List<RefereeShot>();
        float[] power = [60, 60];
        var seat = Seat.Left;
        float[] from = [0, distance];
        while (shots.Count < 80)
        {
            var shot = r.Play(seat, 45, power[(int)seat]);
            shots.Add(shot);
            between?.Invoke();
            if (shot.LeftHealth <= 0 || shot.RightHealth <= 0) break;
            float flown = Math.Abs(shot.LandingX - (seat == Seat.Left ? 0 : from[1]));
            if (shot.Struck == "miss" && flown > 1) power[(int)seat] = Math.Clamp(power[(int)seat] * MathF.Sqrt(distance / flown), 20, 100);
            distance = r.NextTurn();
            from[1] = distance;
            seat = Seats.Other(seat);
        }
        return shots;
    }

    [Fact]
    public void AWholeMatchIsPlayedToItsEnd()
    {
        var shots = PlayMatch(() => new GameReferee(), seed: 7);
        var last = shots[^1];
        Assert.True(last.LeftHealth == 0 || last.RightHealth == 0, "no one fell in " + shots.Count + " shots");
        Assert.Contains(shots, s => s.Struck != "miss" && s.Damage > 0);
        for (int i = 1; i < shots.Count; i++)
        {
            Assert.True(shots[i].LeftHealth <= shots[i - 1].LeftHealth);
            Assert.True(shots[i].RightHealth <= shots[i - 1].RightHealth);
        }
    }

    [Fact]
    public void RoomsPlayedInTurnOnOneThread_GiveWhatEachGivesAlone()
    {
        var alone = PlayMatch(() => new GameReferee(), seed: 3);
        var other = new GameReferee();
        other.Start(11);
        int k = 0;
        // Another room's shot between every shot of this one, on the same thread.
        var interleaved = PlayMatch(() => new GameReferee(), seed: 3, between: () =>
        {
            other.Play(k++ % 2 == 0 ? Seat.Left : Seat.Right, 30, 50);
            other.NextTurn();
        });
        other.Dispose();
        Assert.Equal(alone, interleaved);
    }
}
