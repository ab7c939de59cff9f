using System.Globalization;
using Longshot.Match;

namespace Longshot.Tests.Records;

/// <summary>
/// A child process for the kill test of the end of a match: plays bird hunts in a settings
/// folder, each ended at once with one bird hit, so that most of its time goes into the end of
/// a match, where the coins and the history are written. Says "paid" once both are written,
/// until it is killed (or after a minute).
/// Usage: Longshot.Tests.dll --match-ends FOLDER
/// </summary>
public static class MatchEndChild
{
    public const string Verb = "--match-ends";
    public const int CoinsAMatch = 100;
    private const int Fps = 60;

    public static int Run(string folder)
    {
        var options = new GameOptions
        {
            Headless = true, Scene = SceneNames.BirdHunt, Mode = 2, Seed = 1, Fps = Fps,
            SettingsDir = folder, LogFile = Path.Combine(folder, "debug.log"),
        };
        using var session = GameSession.Create(options, new HeadlessDisplay(Fps));
        var runtime = session.Runtime;
        runtime.LoadFirstScene(SceneNames.BirdHunt);
        var until = DateTime.UtcNow.AddMinutes(1);
        for (int i = 0; DateTime.UtcNow < until; i++)
        {
            runtime.Step(1.0 / Fps);
            var controller = runtime.FindByName("GameController")!.GetComponent<GameController>()!;
            GameController.birdsHit = CoinsAMatch / CoinAward.PerBird;
            controller.StartRoutine(controller.finishTheGame(2));
            while (!controller.gameoverManager.ActiveSelf) runtime.Step(1.0 / Fps);
            Console.Out.WriteLine("paid " + i.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
            runtime.Scenes.ReloadActive();
        }
        return 0;
    }
}
