namespace Longshot.Records;

/// <summary>
/// Enumeration values kept by name in files and the database, so that what is stored does
/// not hang on the order the values are declared in.
/// </summary>
internal static class EnumText
{
    public static string Of<T>(T value) where T : struct, Enum =>
        value.ToString().ToLowerInvariant();

    /// <summary>A declared value by its name in any letter case.</summary>
    public static bool TryParse<T>(string? text, out T value) where T : struct, Enum
    {
        foreach (var candidate in Enum.GetValues<T>())
        {
            if (!string.Equals(candidate.ToString(), text, StringComparison.OrdinalIgnoreCase)) continue;
            value = candidate;
            return true;
        }
        value = default;
        return false;
    }
}
