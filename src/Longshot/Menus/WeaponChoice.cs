using Longshot.Armoury;
using Longshot.Controls;
using Longshot.Records;

namespace Longshot.Menus;

/// <summary>
/// The mode panel's choice of the player's projectile: one button that says the one chosen and,
/// pressed, moves on to the next one owned (the arrow, then those bought in the armoury). It
/// shows only once something is bought, so a player who has bought nothing sees the panel as
/// it always was and throws the arrow.
/// </summary>
public sealed class WeaponChoice : Behaviour
{
    public UiButton button = null!;
    public TextLabel text = null!;
    public AudioClip? Click;

    protected override void OnCreate()
    {
        button.onClick = Next;
        Refresh();
    }

    // Purchases are made on another panel of the same menu: the button follows them as it shows.
    protected override void OnUpdate() => Refresh();

    /// <summary>The projectiles the player can throw: the arrow and every one bought.</summary>
    public static IEnumerable<WeaponKind> Owned(SettingsStore settings) =>
        ArmouryItems.Weapons.Where(w => Wardrobe.Owns(settings, w)).Select(w => w.Weapon).Prepend(WeaponKind.Arrow);

    public void Next()
    {
        if (Click != null) Audio.PlayClipAtPoint(Click, gameObject.Position);
        var owned = Owned(Settings).ToList();
        int at = owned.IndexOf(Wardrobe.ChosenWeapon(Settings) ?? WeaponKind.Arrow);
        Wardrobe.ChooseWeapon(Settings, owned[(at + 1) % owned.Count]);
        Refresh();
    }

    private void Refresh()
    {
        bool anyBought = false;
        foreach (var weapon in ArmouryItems.Weapons) anyBought |= Wardrobe.Owns(Settings, weapon);
        if (button.gameObject.ActiveSelf != anyBought) button.gameObject.SetActive(anyBought);
        if (!anyBought) return;
        string name = (Wardrobe.ChosenWeapon(Settings) ?? WeaponKind.Arrow).ToString();
        if (text.Text != name) text.Text = name;
    }
}
