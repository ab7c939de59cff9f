using System.Globalization;
using System.Text.Json;

namespace Longshot.Engine.Storage;

/// <summary>A key whose stored value is not an integer, and what was found instead.</summary>
public readonly record struct DroppedSetting(string Key, string Found);

/// <summary>
/// The settings file's text: one JSON object of integers by key. Read key by key, so one bad
/// value costs that key alone; comments and trailing commas, which hand edits leave, are
/// allowed; a whole number written with a fraction or an exponent (5000.0, 5e3) counts.
/// </summary>
public static class SettingsDocument
{
    private static readonly JsonDocumentOptions Lenient = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private static readonly JsonWriterOptions Indented = new() { Indented = true };

    /// <summary>The values of a document; null when it is not a JSON object at all.</summary>
    public static SortedDictionary<string, int>? Parse(ReadOnlySpan<byte> utf8, List<DroppedSetting>? dropped = null)
    {
        if (utf8.StartsWith("\uFEFF"u8)) utf8 = utf8[3..];
        var values = new SortedDictionary<string, int>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(utf8.ToArray(), Lenient);
            if (document.RootElement.ValueKind != JsonValueKind.Object) return null;
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (WholeNumber(property.Value) is { } value) values[property.Name] = value;
                else dropped?.Add(new DroppedSetting(property.Name, Printable.Escape(property.Value.GetRawText(), 40)));
            }
        }
        catch (JsonException)
        {
            return null;
        }
        return values;
    }

    public static byte[] Write(IEnumerable<KeyValuePair<string, int>> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, Indented))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values) writer.WriteNumber(key, value);
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static int? WholeNumber(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Number) return null;
        if (value.TryGetInt32(out int exact)) return exact;
        if (!double.TryParse(value.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out double d)) return null;
        return d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue ? (int)d : null;
    }

}
