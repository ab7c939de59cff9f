namespace Longshot.Server;

/// <summary>
/// The truth of one room's match: a simulation of the duel that plays each release and says what
/// it did. One referee belongs to one room and is called by one caller at a time.
/// </summary>
public interface IDuelReferee : IDisposable
{
    /// <summary>Sets the match up from the seed: the metres between the archers.</summary>
    float Start(int seed);

    /// <summary>Plays a release of the archer in the seat, to the end of its flight.</summary>
    RefereeShot Play(Seat shooter, float angle, float power);

    /// <summary>After a shot: plays on until the next archer can throw (a hurt one steps back first); the metres between them then.</summary>
    float NextTurn();

    /// <summary>The seat's turn ends without a throw: plays on until the other archer can throw; the metres between them then.</summary>
    float PassTurn(Seat from);
}

/// <summary>What a shot did: "head", "body", "leg" or "miss", the health it took, where it came down, both healths after.</summary>
public readonly record struct RefereeShot(string Struck, int Damage, float LandingX, float LandingY, int LeftHealth, int RightHealth);
