namespace Longshot.Online;

/// <summary>
/// A duel server's address as the game takes it from the command line or its settings: an
/// absolute http or https URL of printable characters (no spaces), at most
/// <see cref="MaxLength"/> long, with no user name or password in it (the address is stored
/// in the clear).
/// </summary>
public static class ServerAddress
{
    public const int MaxLength = 256;

    /// <summary>The address; null when it is none, with why in <paramref name="why"/>.</summary>
    public static Uri? Parse(string? text, out string why)
    {
        why = "";
        if (string.IsNullOrEmpty(text)) why = "is empty";
        else if (text.Length > MaxLength) why = $"is longer than {MaxLength} characters";
        else if (text.Any(c => c is <= ' ' or > '~')) why = "holds a character that is not printable (or a space)";
        else if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https") || uri.Host.Length == 0)
            why = "is not an http or https address";
        else if (uri.UserInfo.Length > 0) why = "holds a user name or password, which would be stored in the clear";
        else return uri;
        return null;
    }
}
