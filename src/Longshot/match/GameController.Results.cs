using Longshot.Engine;

namespace Longshot.Match;

public sealed partial class GameController
{
    // The end of a match and the results buttons; filled in with the results panel.
    private IEnumerator<Wait> finishTheGame(int res)
    {
        gameIsFinished = true;
        Log.Write("Game Is Finished");
        yield break;
    }

    private IEnumerator<Wait> inputManager()
    {
        yield break;
    }

    private IEnumerator<Wait> activateTap()
    {
        yield return Wait.Seconds(1f);
        canTap = true;
    }
}
