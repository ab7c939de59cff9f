namespace Longshot.Online;

/// <summary>
/// What an online duel hears from its server and says to it: the server's records in the order
/// they came, and this side's releases. The network's link is one; a replay of a match, which
/// hears again what the match heard, is another.
/// </summary>
public interface IDuelChannel : IAsyncDisposable
{
    /// <summary>Sends this side's release; what it did comes back as a <see cref="ShotPlayed"/>.</summary>
    void Release(double angle, double power);

    /// <summary>Once the match is over: asks for another in the room; <see cref="RematchOffer"/>s and a new <see cref="MatchStart"/> answer.</summary>
    void AskRematch();

    /// <summary>The oldest record heard and not yet taken.</summary>
    bool TryTake(out object? record);
}
