using System.Numerics;
using Longshot.Match;
using Longshot.Tests.Support;

namespace Longshot.Tests.Menus;

/// <summary>Every button of the menu's panels stays whole in the window, in any shape of window, and works there.</summary>
public class MenuFitTests
{
    private static readonly string[] MainButtons = ["Play", "RateUS", "MoreGames", "Zorblin", "Privacy", "Share", "Exit", "Play_Button"];

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(600, 900)]
    [InlineData(360, 800)]
    public void The_panels_fit_the_window_and_their_buttons_answer_taps(int width, int height)
    {
        using var game = new TestGame(scene: SceneNames.Menu, width: width, height: height,
            script: "0.5 tap Exit\n1.0 tap NO\n1.5 tap Play\n");
        game.RunFor(0.4);
        foreach (var name in MainButtons) AssertInside(game, "UI Camera", name, width, height);
        AssertInside(game, "UI Camera", "VolumeSlider", width, height, new Vector2(5.2f, 0.6f));
        AssertNoticeUnderTheSlider(game);

        game.RunFor(0.3);
        Assert.True(game.Find("ExitPannel").ActiveSelf, "the exit dialog did not open");
        foreach (var name in new[] { "Yes", "NO" }) AssertInside(game, "UI Camera", name, width, height);

        game.RunFor(1.0);
        Assert.True(game.Find("GameMode").ActiveSelf, "the mode panel did not open");
        foreach (var name in new[] { "Button-01", "Button-02" }) AssertInside(game, "Main Camera", name, width, height);
    }

    /// <summary>The share's notice, a line of text, shows under the volume slider's handle, not over the slider.</summary>
    private static void AssertNoticeUnderTheSlider(TestGame game)
    {
        var view = game.Component<Camera>("UI Camera");
        var notice = game.Find("ShareNotice");
        var handle = game.Find("VolumeHandle");
        float noticeTop = view.WorldToScreenPoint(notice.Position + new Vector3(0, notice.GetComponent<TextLabel>()!.Size / 2, 0)).Y;
        float handleBottom = view.WorldToScreenPoint(handle.TransformPoint(new Vector3(0, -0.5f, 0))).Y;
        Assert.True(noticeTop < handleBottom, $"the notice's top {noticeTop} reaches the slider's handle at {handleBottom}");
    }

    /// <summary>The object's collider box, or a box of <paramref name="size"/>, lies inside the window.</summary>
    private static void AssertInside(TestGame game, string camera, string name, int width, int height, Vector2? size = null)
    {
        var view = game.Component<Camera>(camera);
        var go = game.Find(name);
        var half = new Vector3(size ?? AsFlat(go.GetComponent<BoxCollider>()!.Size), 0) * 0.5f;
        var a = view.WorldToScreenPoint(go.TransformPoint(-half));
        var b = view.WorldToScreenPoint(go.TransformPoint(half));
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        Assert.True(min.X >= 0 && max.X <= width && min.Y >= 0 && max.Y <= height,
            $"{name} spans {min}..{max} in a {width}x{height} window");
    }

    private static Vector2 AsFlat(Vector3 v) => new(v.X, v.Y);
}
