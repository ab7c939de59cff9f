using System.Globalization;
using System.Text;

namespace Longshot.Online;

/// <summary>A name a player typed, kept as printable text only: what a panel shows and a server stores.</summary>
public static class PlayerName
{
    public const int MaxLength = 16;

    /// <summary>The printable characters of the text, spaces collapsed, at most <see cref="MaxLength"/>; empty when none is left.</summary>
    public static string Clean(string? typed)
    {
        if (string.IsNullOrEmpty(typed)) return "";
        var sb = new StringBuilder(MaxLength);
        int kept = 0;
        bool space = false;
        foreach (var rune in typed.EnumerateRunes())
        {
            if (kept == MaxLength) break;
            if (Rune.IsWhiteSpace(rune)) { space = sb.Length > 0; continue; }
            if (!Printable(rune)) continue;
            if (space) { sb.Append(' '); kept++; space = false; if (kept == MaxLength) break; }
            sb.Append(rune.ToString());
            kept++;
        }
        return sb.ToString();
    }

    private static bool Printable(Rune rune) => rune != Rune.ReplacementChar && !Rune.IsControl(rune)
        && Rune.GetUnicodeCategory(rune) is not (UnicodeCategory.Format or UnicodeCategory.LineSeparator
            or UnicodeCategory.ParagraphSeparator or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned
            or UnicodeCategory.Surrogate);
}
