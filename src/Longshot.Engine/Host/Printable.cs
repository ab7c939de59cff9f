using System.Globalization;
using System.Text;

namespace Longshot.Engine.Host;

/// <summary>Text that came from outside (a file, an argument), made safe to print to a terminal or a log.</summary>
public static class Printable
{
    /// <summary>Control and format characters (terminal escapes among them) and backslashes escaped; long text cut.</summary>
    public static string Escape(string? text, int maxLength = 200)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var sb = new StringBuilder(Math.Min(text.Length, maxLength) + 8);
        foreach (var rune in text.EnumerateRunes())
        {
            if (sb.Length >= maxLength) { sb.Append('…'); break; }
            if (rune.Value == '\\') sb.Append("\\\\");
            else if (Hidden(rune)) sb.Append(rune.Value <= 0xFFFF ? $"\\u{rune.Value:x4}" : $"\\U{rune.Value:x8}");
            else sb.Append(rune.ToString());
        }
        return sb.ToString();
    }

    private static bool Hidden(Rune rune) => Rune.IsControl(rune) || Rune.GetUnicodeCategory(rune) is UnicodeCategory.Format
        or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.PrivateUse
        or UnicodeCategory.OtherNotAssigned;
}
