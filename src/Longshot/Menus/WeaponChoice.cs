using Longshot.Armoury;
using Longshot.Records;

namespace Longshot.Menus;

/// <summary>
/// The mode panel's choice of the player's projectile: the arrow and each one bought in the
/// armoury, the chosen one lit. The row shows only once something is bought, so a player who
/// has bought nothing sees the panel as it always was and throws the arrow.
/// </summary>
public sealed class WeaponChoice : Behaviour
{
    /// <summary>The arrow, then the armoury's projectiles in its order.</summary>
    public static readonly WeaponKind[] Kinds = [WeaponKind.Arrow, .. ArmouryItems.Weapons.Select(w => w.Weapon)];

    /// <summary>One button a kind, in <see cref="Kinds"/>' order.</summary>
    public UiButton[] buttons = [];
    /// <summary>What shows with the row: its caption.</summary>
    public GameObject? caption;
    public AudioClip? Click;

    protected override void OnCreate()
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            var kind = Kinds[i];
            buttons[i].onClick = () => Choose(kind);
        }
        Refresh();
    }

    // Purchases are made on another panel of the same menu: the row follows them as it shows.
    protected override void OnUpdate() => Refresh();

    public void Choose(WeaponKind kind)
    {
        if (Click != null) Audio.PlayClipAtPoint(Click, gameObject.Position);
        Wardrobe.ChooseWeapon(Settings, kind);
        Refresh();
    }

    private void Refresh()
    {
        bool anyBought = false;
        for (int i = 1; i < buttons.Length; i++)
        {
            bool owned = Wardrobe.Owns(Settings, ArmouryItems.Weapons[i - 1]);
            anyBought |= owned;
            if (buttons[i].gameObject.ActiveSelf != owned) buttons[i].gameObject.SetActive(owned);
        }
        if (buttons.Length > 0 && buttons[0].gameObject.ActiveSelf != anyBought) buttons[0].gameObject.SetActive(anyBought);
        if (caption != null && caption.ActiveSelf != anyBought) caption.SetActive(anyBought);
        var chosen = Wardrobe.ChosenWeapon(Settings) ?? WeaponKind.Arrow;
        for (int i = 0; i < buttons.Length; i++)
            if (buttons[i].IsSelected != (Kinds[i] == chosen)) buttons[i].SetSelected(Kinds[i] == chosen);
    }
}
