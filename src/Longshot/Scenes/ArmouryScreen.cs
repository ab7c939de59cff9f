using System.Numerics;
using Longshot.Armoury;
using Longshot.Assets;
using Longshot.Controls;
using Longshot.Menus;
using static Longshot.Controls.SceneKit;

namespace Longshot.Scenes;

/// <summary>
/// The armoury page, hidden until its button on the main panel opens it: the coins, then two
/// columns, the projectiles and the looks, a row each with its name and the button that buys
/// it or puts it on, a notice line, and Back. The keyboard and the pad reach every button.
/// </summary>
public static class ArmouryScreen
{
    public const string RootName = "ArmouryPanel";
    private const float TextSize = 0.38f, RowGap = 0.25f;
    private static readonly Vector2 ItemButton = new(2.7f, 0.75f);

    /// <param name="camera">The camera in whose view the page stands.</param>
    /// <param name="opener">What the page stands in for while it shows.</param>
    /// <param name="menuCoins">The menu's coin count, which a purchase changes.</param>
    public static PagePanel Build(GameObject camera, GameObject opener, Vector3 localPosition, TextLabel menuCoins)
    {
        var parts = PageFrame.Begin(RootName, "Armoury", "ARMOURY", null, localPosition);
        var root = parts.Root;
        var panel = root.AddComponent(new ArmouryPanel { menuCoins = menuCoins });
        var page = root.AddComponent(new PagePanel { opener = opener, clickSfx = UiSounds.Click, opening = panel.Refresh });
        panel.page = page;
        var coins = Label("ArmouryCoins", "", TextSize, Palette.Coin, new Vector3(0, 0, -0.05f), root);
        panel.coins = coins.GetRequiredComponent<TextLabel>();

        var labels = new TextLabel[ArmouryItems.All.Length];
        Arranged Item(ArmouryItem item)
        {
            int i = Array.IndexOf(ArmouryItems.All, item);
            var row = Empty(item.Name + "Row", root);
            var caption = Label("Caption", item.Caption, TextSize, Palette.Bright, new Vector3(0, 0, -0.05f), row);
            var button = ButtonKit.Interface("Buy" + item.Name, "", ItemButton, row, () => panel.Press(item));
            labels[i] = button.gameObject.FindChild("Text")!.GetRequiredComponent<TextLabel>();
            return Arrange.Group(row, Arrange.Column(0.06f, Arrange.Measured(caption), ButtonKit.Cell(button)));
        }
        var items = Arrange.Row(0.8f, Align.Start,
            Arrange.Column(RowGap, [.. ArmouryItems.Weapons.Select(Item)]),
            Arrange.Column(RowGap, [.. ArmouryItems.Looks.Select(Item)]));
        panel.itemLabels = labels;
        var notice = Label("ArmouryNotice", "", 0.32f, Palette.Text, new Vector3(0, 0, -0.05f), root);
        panel.notice = notice.AddComponent<ScreenNotice>();
        var back = ButtonKit.Interface("ArmouryBack", "Back", new Vector2(4f, 0.85f), root, page.Back);

        var frame = PageFrame.Around(parts.Title, 0.2f, Arrange.Piece(coins, new Vector2(0, TextSize)),
            Arrange.Space(0, 0.3f), items, Arrange.Space(0, 0.3f), Arrange.Piece(notice, new Vector2(0, 0.32f)), Arrange.Space(0, 0.2f),
            ButtonKit.Cell(back));
        PageFrame.Finish(parts, camera, frame, page.Back, MenuScene.CoinsCorner);
        return page;
    }
}
