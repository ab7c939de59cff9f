using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace Longshot.Engine.Storage;

/// <summary>A key whose stored value is not an integer, and what was found instead.</summary>
public readonly record struct DroppedSetting(string Key, string Found);

/// <summary>
/// What a settings file holds: its integers by key, and every other well-formed value (a
/// string, an object, a fraction) as its own JSON text, kept for the save to write back.
/// </summary>
public sealed record SettingsContent(SortedDictionary<string, int> Values, SortedDictionary<string, string> Kept)
{
    public static SettingsContent Empty() => new(new(StringComparer.Ordinal), new(StringComparer.Ordinal));
}

/// <summary>
/// The settings file's text: one JSON object of integers by key. Read entry by entry with a
/// scanner of its own, so that nothing in an entry (invalid UTF-8, a lone surrogate, NaN, any
/// depth of nesting) costs more than that entry; comments and trailing commas, which hand edits
/// leave, are allowed; a whole number written with a fraction or an exponent (5000.0, 5e3)
/// counts. Only a file that is not one whole object is unreadable.
/// </summary>
public static class SettingsDocument
{
    private static readonly JsonReaderOptions Lenient = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = SettingsFiles.MaxBytes,
    };

    private static readonly JsonReaderOptions Plain = new() { MaxDepth = SettingsFiles.MaxBytes };

    private static readonly JsonWriterOptions Indented = new() { Indented = true, SkipValidation = true };

    /// <summary>The values of a document; null when it is not one JSON object at all.</summary>
    public static SettingsContent? Parse(ReadOnlySpan<byte> utf8, List<DroppedSetting>? dropped = null)
    {
        if (utf8.StartsWith("\uFEFF"u8)) utf8 = utf8[3..];
        var content = SettingsContent.Empty();
        int at = SkipBlank(utf8, 0);
        if (at >= utf8.Length || utf8[at] != '{') return null;
        at++;
        while (true)
        {
            at = SkipBlank(utf8, at);
            if (at >= utf8.Length) return null; // never closed: cut short
            byte b = utf8[at];
            if (b == '}') break;
            if (b == ',') { at++; continue; }
            int start = at;
            int end = EntryEnd(utf8, at);
            if (end < 0) return null;
            ReadEntry(utf8[start..end], content, dropped);
            at = end;
        }
        return SkipBlank(utf8, at + 1) == utf8.Length ? content : null;
    }

    public static byte[] Write(IReadOnlyDictionary<string, int> values, IReadOnlyDictionary<string, string> kept)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, Indented))
        {
            writer.WriteStartObject();
            var keys = new SortedSet<string>(values.Keys, StringComparer.Ordinal);
            keys.UnionWith(kept.Keys);
            foreach (var key in keys)
            {
                if (values.TryGetValue(key, out int value)) writer.WriteNumber(key, value);
                else
                {
                    writer.WritePropertyName(key);
                    writer.WriteRawValue(kept[key], skipInputValidation: true);
                }
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>The text of a kept value that is a JSON string; null for any other value.</summary>
    public static string? Text(string json)
    {
        try
        {
            var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json));
            return reader.Read() && reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return null; // a lone surrogate, or a bad escape
        }
    }

    /// <summary>Text as a JSON string, to be kept and written as a value.</summary>
    public static string Quoted(string text)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer)) writer.WriteStringValue(text);
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>One entry, `"key": value`, read into the content; a bad one only noted.</summary>
    private static void ReadEntry(ReadOnlySpan<byte> entry, SettingsContent content, List<DroppedSetting>? dropped)
    {
        int colon = entry[0] == '"' ? StringEnd(entry, 0) : -1;
        string? key = colon > 0 ? DecodeKey(entry[..colon]) : null;
        colon = colon > 0 ? SkipBlank(entry, colon) : -1;
        if (key == null || colon >= entry.Length || entry[colon] != ':')
        {
            dropped?.Add(new DroppedSetting("", Shown(entry)));
            return;
        }
        var value = Trim(entry[(colon + 1)..]);
        if (WholeNumber(value) is { } number)
        {
            content.Values[key] = number;
            content.Kept.Remove(key);
            return;
        }
        if (Strict(value) is { } json && !content.Values.ContainsKey(key)) content.Kept[key] = json;
        dropped?.Add(new DroppedSetting(key, Shown(value)));
    }

    /// <summary>Where the entry at <paramref name="at"/> ends: the comma or brace after it at the object's own depth; -1 at the end of the text.</summary>
    private static int EntryEnd(ReadOnlySpan<byte> text, int at)
    {
        int depth = 0;
        while (at < text.Length)
        {
            byte b = text[at];
            if (b == '"') { at = StringEnd(text, at); if (at < 0) return -1; continue; }
            if (b == '/' && at + 1 < text.Length && text[at + 1] is (byte)'/' or (byte)'*') { at = SkipBlank(text, at); continue; }
            if (b is (byte)'{' or (byte)'[') depth++;
            else if (b is (byte)']' && depth > 0) depth--;
            else if (b == '}' && depth > 0) depth--;
            else if (depth == 0 && b is (byte)',' or (byte)'}') return at;
            at++;
        }
        return -1;
    }

    /// <summary>The index after the string that opens at <paramref name="at"/>; -1 when it never closes.</summary>
    private static int StringEnd(ReadOnlySpan<byte> text, int at)
    {
        for (int i = at + 1; i < text.Length; i++)
        {
            if (text[i] == '\\') i++;
            else if (text[i] == '"') return i + 1;
        }
        return -1;
    }

    private static int SkipBlank(ReadOnlySpan<byte> text, int at)
    {
        while (at < text.Length)
        {
            byte b = text[at];
            if (b is (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r') at++;
            else if (b == '/' && at + 1 < text.Length && text[at + 1] == '/')
            {
                int line = text[at..].IndexOf((byte)'\n');
                at = line < 0 ? text.Length : at + line + 1;
            }
            else if (b == '/' && at + 1 < text.Length && text[at + 1] == '*')
            {
                int close = text[(at + 2)..].IndexOf("*/"u8);
                at = close < 0 ? text.Length : at + 2 + close + 2;
            }
            else break;
        }
        return at;
    }

    private static ReadOnlySpan<byte> Trim(ReadOnlySpan<byte> value) =>
        value[SkipBlank(value, 0)..].TrimEnd(" \t\r\n"u8);

    /// <summary>The key's text, or null when it is not a well-formed string of whole characters.</summary>
    private static string? DecodeKey(ReadOnlySpan<byte> quoted)
    {
        if (!Utf8.IsValid(quoted)) return null;
        try
        {
            var reader = new Utf8JsonReader(quoted);
            return reader.Read() && reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return null; // a lone surrogate, or a bad escape
        }
    }

    /// <summary>
    /// The value as plain JSON (its comments and trailing commas taken out), to be written back
    /// as it is; null when it is not one JSON value in valid UTF-8.
    /// </summary>
    private static string? Strict(ReadOnlySpan<byte> value)
    {
        if (value.IsEmpty || !Utf8.IsValid(value) || !WellFormed(value, Lenient)) return null;
        var plain = new List<byte>(value.Length);
        for (int at = 0; at < value.Length;)
        {
            byte b = value[at];
            if (b == '"')
            {
                int end = StringEnd(value, at);
                foreach (byte c in value[at..end]) plain.Add(c);
                at = end;
            }
            else if (b == (byte)'/') at = Math.Max(at + 1, SkipBlank(value, at));
            else if (b == ',' && SkipBlank(value, at + 1) is var next && next < value.Length && value[next] is (byte)'}' or (byte)']') at++;
            else { plain.Add(b); at++; }
        }
        var bytes = plain.ToArray();
        return WellFormed(bytes, Plain) ? Encoding.UTF8.GetString(bytes) : null;
    }

    private static bool WellFormed(ReadOnlySpan<byte> value, JsonReaderOptions options)
    {
        try
        {
            var reader = new Utf8JsonReader(value, options);
            while (reader.Read()) { }
            return true;
        }
        catch (JsonException)
        {
            return false; // NaN, Infinity, a value cut short, two values
        }
    }

    private static int? WholeNumber(ReadOnlySpan<byte> value)
    {
        if (value.IsEmpty || value[0] is not ((byte)'-' or (>= (byte)'0' and <= (byte)'9'))) return null;
        try
        {
            var reader = new Utf8JsonReader(value, Lenient);
            if (!reader.Read() || reader.TokenType != JsonTokenType.Number) return null;
            bool whole = reader.TryGetInt32(out int exact);
            var number = reader.ValueSpan;
            if (reader.Read()) return null;
            if (whole) return exact;
            if (!double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out double d)) return null;
            return d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue ? (int)d : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string Shown(ReadOnlySpan<byte> raw) =>
        Printable.Escape(Encoding.UTF8.GetString(raw[..Math.Min(raw.Length, 160)]), 40);
}
