namespace Longshot.Server;

/// <summary>Each room's referee is a duel of the game's own, run headless.</summary>
public sealed class GameRefereeFactory : IRefereeFactory
{
    public IDuelReferee Create() => new GameReferee();
}
