using System.Globalization;
using Longshot.Armoury;

namespace Longshot.Menus;

/// <summary>
/// The armoury, opened from the main menu: a row for each thing coins buy, its button saying
/// the price, or, once owned, whether it is worn. A press buys (and says so, or why not); a
/// press on an owned look puts it on or takes it off; an owned projectile is chosen on the
/// mode panel. It shows the coins and the items as stored each time its page opens.
/// </summary>
public sealed class ArmouryPanel : Behaviour
{
    public PagePanel page = null!;
    /// <summary>By item, in <see cref="ArmouryItems.All"/>'s order: the label on its button.</summary>
    public TextLabel[] itemLabels = [];
    public TextLabel coins = null!;
    /// <summary>The menu's own coin count, which a purchase changes too.</summary>
    public TextLabel? menuCoins;
    public ScreenNotice notice = null!;

    public void Press(ArmouryItem item)
    {
        page.Click();
        if (!Wardrobe.Owns(Settings, item))
        {
            Wardrobe.Buy(Settings, item, outcome =>
            {
                notice.Show(PurchaseNotes.For(outcome, item, Settings.GetInt(SettingKeys.PlayerCoins)));
                Refresh();
            });
        }
        else if (item.Kind == ItemKind.Weapon) notice.Show($"Choose the {item.Caption.ToLowerInvariant()} on the mode panel before a duel");
        else Wardrobe.ToggleLook(Settings, item);
        Refresh();
    }

    /// <summary>Shows the coins and each item's state as stored now.</summary>
    public void Refresh()
    {
        string total = Settings.GetInt(SettingKeys.PlayerCoins).ToString(CultureInfo.InvariantCulture);
        coins.Text = $"You have {total} coins";
        if (menuCoins != null) menuCoins.Text = total;
        for (int i = 0; i < itemLabels.Length && i < ArmouryItems.All.Length; i++)
        {
            string text = StateOf(ArmouryItems.All[i]);
            if (itemLabels[i].Text != text) itemLabels[i].Text = text;
        }
    }

    private string StateOf(ArmouryItem item)
    {
        if (!Wardrobe.Owns(Settings, item)) return string.Create(CultureInfo.InvariantCulture, $"Buy for {item.Price}");
        if (item.Kind == ItemKind.Weapon) return "Owned";
        bool worn = item.Kind == ItemKind.Hat ? Wardrobe.WearsHat(Settings) : Wardrobe.Shirt(Settings) == item;
        return worn ? "Wearing" : "Wear";
    }
}
