namespace Longshot.Shooting;

/// <summary>The match's rounds as an archer sees them: once its turn is over, it starts the next round's routine on itself.</summary>
public interface IRounds
{
    IEnumerator<Wait> roundTurnManager();
}
