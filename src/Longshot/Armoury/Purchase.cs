/*
 * Names the four results Wardrobe.Buy can hand its callback and words each as one line for the
 * player.
 */
namespace Longshot.Armoury;

/// <summary>How a purchase went.</summary>
public enum PurchaseOutcome { Bought, AlreadyOwned, TooFewCoins, NotSaved }

/// <summary>What the armoury says of each outcome.</summary>
public static class PurchaseNotes
{
    /// <summary>
    /// With 120 coins, a 500-coin Sword gives "380 more"; the floor at zero matters because Buy
    /// judges by the stored coins, which may differ from this count. NotSaved and any value without
    /// an arm share the last text.
    /// </summary>
    public static string For(PurchaseOutcome outcome, ArmouryItem item, int coins) => outcome switch
    {
        PurchaseOutcome.Bought => $"{item.Caption} bought",
        PurchaseOutcome.AlreadyOwned => $"{item.Caption} is yours already",
        PurchaseOutcome.TooFewCoins => $"{item.Caption} costs {item.Price}: {Math.Max(0, item.Price - coins)} more coins needed",
        _ => "The purchase could not be saved: nothing was spent",
    };
}
