using System.Numerics;
using Longshot.Assets;
using Longshot.Controls;
using Longshot.Menus;
using Longshot.Platform;
using static Longshot.Controls.SceneKit;

namespace Longshot.Scenes;

/// <summary>
/// The "More" page, hidden until its button on the main panel opens it: the store and social
/// buttons that a desktop player rarely needs (rating, the maker's games, the other game, the
/// privacy policy, sharing, and the pair that gets or starts the other game), each under its
/// own name and doing what it always did, and Back; over Back, the line that says a link could
/// not be opened or how sharing went.
/// </summary>
public static class MoreScreen
{
    public const string RootName = "MorePanel";
    private const float ButtonGap = 0.3f;

    /// <param name="camera">The camera in whose view the page stands.</param>
    /// <param name="opener">What the page stands in for while it shows.</param>
    public static PagePanel Build(GameObject camera, GameObject opener, Vector3 localPosition, MainScript main, Menus.Ads ads, ShareNetwork share)
    {
        var parts = PageFrame.Begin(RootName, "More", "MORE", null, localPosition);
        var root = parts.Root;
        var panel = root.AddComponent(new PagePanel { opener = opener, clickSfx = UiSounds.Click });

        var small = new Vector2(3.1f, 0.85f);
        var rate = ButtonKit.Interface("RateUS", "Rate us", small, root, main.RateUS);
        var more = ButtonKit.Interface("MoreGames", "More games", small, root, main.MoreGames);
        var other = ButtonKit.Interface("Zorblin", "Zorblin", small, root, main.Zorblin);
        var privacy = ButtonKit.Interface("Privacy", "Privacy", small, root, main.Privacy);
        var shareButton = ButtonKit.Interface("Share", "Share", small, root, share.shareText);
        // The pair for the other game: get it while it is missing, start it once it is there.
        var get = ButtonKit.Interface("Play_Button", "Get Zorblin", small, root, ads.Play_Button);
        var start = ButtonKit.Interface("StartPackage", "Play Zorblin", small, root, () => ads.StartPackage(ads.PackageName));
        start.gameObject.SetActive(false);
        ads.Play = get.gameObject;
        ads.Try = start.gameObject;
        ads.PackageName = StoreLinks.OtherGameProgram;
        ads.Link = StoreLinks.OtherGame;
        var back = ButtonKit.Interface("MoreBack", "Back", new Vector2(4f, 0.85f), root, panel.Back);
        var notice = Label("ShareNotice", "", 0.42f, Palette.Text, new Vector3(0, 0, -0.2f), root).AddComponent<ScreenNotice>();
        main.notice = notice;
        ads.notice = notice;
        share.notice = notice;

        var frame = PageFrame.Around(parts.Title, 0.6f,
            Arrange.Column(ButtonGap,
                Arrange.Row(ButtonGap, ButtonKit.Cell(rate), ButtonKit.Cell(more), ButtonKit.Cell(other)),
                Arrange.Row(ButtonGap, ButtonKit.Cell(privacy), ButtonKit.Cell(shareButton), Arrange.Overlaid(ButtonKit.Cell(get), ButtonKit.Cell(start)))),
            Arrange.Piece(notice.gameObject, new Vector2(PageFrame.Room.X, 0.8f)), ButtonKit.Cell(back));
        PageFrame.Finish(parts, camera, frame, panel.Back, MenuScene.CoinsCorner);
        return panel;
    }
}
