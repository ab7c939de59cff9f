using Longshot.Engine;

namespace Longshot.Match;

public sealed partial class GameController
{
    /// <summary>Begins a round. Filled in with the exchange of shots.</summary>
    public IEnumerator<Wait> roundTurnManager()
    {
        yield break;
    }
}
