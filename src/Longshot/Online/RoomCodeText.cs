namespace Longshot.Online;

/// <summary>
/// What a room's code is made of: six symbols from 32 letters and digits that cannot be read as
/// one another (no 0, 1, I or O). The server draws codes from it; the game's code field keeps
/// only these symbols.
/// </summary>
public static class RoomCodeText
{
    public const string Alphabet = "23456789ABCDEFGHJKLMNPQRSTUVWXYZ";
    public const int Length = 6;

    /// <summary>Text as typed into a code field: upper-cased, only the code's symbols, at most a code's length.</summary>
    public static string Typed(string text)
    {
        var kept = text.ToUpperInvariant().Where(c => Alphabet.Contains(c, StringComparison.Ordinal)).Take(Length);
        return new string([.. kept]);
    }
}
