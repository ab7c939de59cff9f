namespace Longshot.Server.Tests;

/// <summary>A referee whose every shot strikes the other archer's body for the given health: the room's rules alone under test.</summary>
internal sealed class ScriptedReferee(int damage = 25) : IDuelReferee
{
    private readonly int[] health = [DuelRoom.FullHealth, DuelRoom.FullHealth];
    public List<string> Calls { get; } = new();

    public float Start(int seed)
    {
        Calls.Add("start");
        return 30;
    }

    public RefereeShot Play(Seat shooter, float angle, float power)
    {
        Calls.Add($"{Seats.Name(shooter)} {angle} {power}");
        int target = (int)Seats.Other(shooter);
        health[target] = Math.Max(0, health[target] - damage);
        return new RefereeShot("body", damage, 10, 0, health[0], health[1]);
    }

    public float NextTurn() => 30;

    public float PassTurn(Seat from)
    {
        Calls.Add("pass " + Seats.Name(from));
        return 30;
    }

    public void Dispose() => Calls.Add("disposed");
}
