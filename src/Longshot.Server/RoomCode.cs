using System.Security.Cryptography;

namespace Longshot.Server;

/// <summary>
/// A room's code: six symbols from 32 letters and digits that cannot be read as one another
/// (no 0, 1, I or O), so 30 random bits, drawn from the system's cryptographic generator.
/// </summary>
public static class RoomCode
{
    public const string Alphabet = Online.RoomCodeText.Alphabet;
    public const int Length = Online.RoomCodeText.Length;

    public static string New()
    {
        Span<char> code = stackalloc char[Length];
        for (int i = 0; i < Length; i++) code[i] = Alphabet[RandomNumberGenerator.GetInt32(Alphabet.Length)];
        return new string(code);
    }

    /// <summary>A code as typed, upper-cased; null when it cannot be a code at all.</summary>
    public static string? Normalize(string? typed)
    {
        if (typed == null) return null;
        string code = typed.Trim().ToUpperInvariant();
        if (code.Length != Length) return null;
        foreach (char c in code)
            if (!Alphabet.Contains(c, StringComparison.Ordinal)) return null;
        return code;
    }
}
