using Longshot.Online;

namespace Longshot.State;

/// <summary>
/// The duel being played by two people at this computer, if it is: set as the duel's field
/// is built, and what each side is called on the turn card, the opening and the results.
/// </summary>
public sealed class LocalVersus
{
    public const string LeftDefault = "LEFT", RightDefault = "RIGHT";

    /// <summary>The duel on the field is two people's; false in a duel against the computer and in the bird hunt.</summary>
    public bool Playing { get; set; }

    /// <summary>The seat this side plays of an online match ("LEFT" or "RIGHT"), the other player at a computer of their own; null when both play here.</summary>
    public string? OnlineSeat { get; set; }

    /// <summary>The names typed on the mode panel for this run; empty for none.</summary>
    public string LeftTyped { get; private set; } = "";
    public string RightTyped { get; private set; } = "";

    public string LeftName => LeftTyped.Length > 0 ? LeftTyped : LeftDefault;
    public string RightName => RightTyped.Length > 0 ? RightTyped : RightDefault;

    /// <summary>Keeps the names as printable text of at most 16 characters.</summary>
    public void Name(string? left, string? right)
    {
        LeftTyped = PlayerName.Clean(left);
        RightTyped = PlayerName.Clean(right);
    }

    /// <summary>Who a duel's result names as the winner: the enemy dead (1) is the left's win.</summary>
    public string WinnerOf(int res) => res == 1 ? LeftName : RightName;
}
