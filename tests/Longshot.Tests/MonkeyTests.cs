using System.Globalization;
using System.Text;
using Longshot.Tests.Support;

namespace Longshot.Tests;

/// <summary>
/// A careless player: random presses, drags, taps on every button and keys, through all the
/// scenes for minutes of play. Nothing may throw, whatever the order.
/// </summary>
[Trait("Tier", "Soak")]
public class MonkeyTests
{
    private static readonly string[] Buttons =
    [
        "Play", "Button-01", "Button-02", "Exit", "NO", "Share", "PauseBtn", "ResumeBtn", "RestartBtn", "MenuBtn",
        "Button-Play", "Button-Menu", "Button-Retry",
    ];

    private static readonly string[] Keys = ["P", "R", "Escape", "Enter", "Tab", "Up", "Down", "Left", "Right", "M", "D", "E"];

    private static string RandomScript(int seed, double seconds)
    {
        var random = new Random(seed);
        var script = new StringBuilder();
        for (double t = 0.3; t < seconds; t += 0.05 + random.NextDouble() * 0.6)
        {
            string time = t.ToString("F3", CultureInfo.InvariantCulture);
            int x = random.Next(0, 2000), y = random.Next(0, 800);
            switch (random.Next(6))
            {
                case 0:
                    script.AppendLine($"{time} tap {Buttons[random.Next(Buttons.Length)]}");
                    break;
                case 1:
                    script.AppendLine($"{time} key {Keys[random.Next(Keys.Length)]}");
                    break;
                default:
                    // A drag: down, a couple of moves, up.
                    script.AppendLine($"{time} down {x} {y}");
                    for (int i = 1; i <= 3; i++)
                    {
                        t += 0.05 + random.NextDouble() * 0.1;
                        script.AppendLine($"{t.ToString("F3", CultureInfo.InvariantCulture)} move {x - i * random.Next(0, 60)} {y + i * random.Next(0, 60)}");
                    }
                    t += 0.05;
                    script.AppendLine($"{t.ToString("F3", CultureInfo.InvariantCulture)} up {x - random.Next(0, 200)} {y + random.Next(0, 200)}");
                    break;
            }
        }
        return script.ToString();
    }

    [Theory]
    [InlineData(null, 1, 1280, 720)]
    [InlineData("Game", 2, 1280, 720)]
    [InlineData("BirdHunt", 3, 1280, 720)]
    [InlineData(null, 4, 640, 480)]
    // Seed 5 in so small a window no longer wanders out of the menu: Escape now leaves the
    // mode panel again before its buttons are tapped. 7 does.
    [InlineData(null, 7, 64, 64)]
    [InlineData("Game", 6, 2000, 300)]
    public void Random_play_through_every_scene_never_throws(string? scene, int seed, int width, int height)
    {
        const double Seconds = 240;
        int? mode = scene switch { "Game" => 1, "BirdHunt" => 2, _ => null };
        using var game = new TestGame(scene: scene, mode: mode, seed: seed, fps: 30, script: RandomScript(seed, Seconds), width: width, height: height);
        var scenes = new HashSet<string>();
        for (int frame = 0; frame < Seconds * game.Fps && !game.Runtime.QuitRequested; frame++)
        {
            game.Step();
            scenes.Add(game.Runtime.Scenes.ActiveSceneName);
        }
        // The monkey must really have wandered: menus, matches, restarts.
        Assert.True(scenes.Count >= 2, string.Join(", ", scenes));
        Assert.True(game.Log.Count(l => l.StartsWith("Scene loaded: ")) >= 3, string.Join(" | ", game.Log.TakeLast(12)));
    }
}
