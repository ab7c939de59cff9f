using Longshot.Match;
using Longshot.Tests.Support;

namespace Longshot.Tests.MatchFlow;

/// <summary>Shortcuts into a running match scene.</summary>
public static class MatchRig
{
    public static GameController Controller(this TestGame game) => game.Component<GameController>("GameController");

    /// <summary>Ends the match as the controller would, with the given result.</summary>
    public static void Finish(this TestGame game, int res)
    {
        var gc = game.Controller();
        gc.StartRoutine(gc.finishTheGame(res));
    }

    public static string Text(this TestGame game, string label) => game.Runtime.FindByName(label) is { } go
        ? go.GetComponent<TextLabel>()!.Text
        : throw new InvalidOperationException($"no active label '{label}'");

    public static int ScenesLoaded(this TestGame game, string scene) => game.Log.Count(l => l == "Scene loaded: " + scene);
}
