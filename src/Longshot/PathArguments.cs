namespace Longshot;

/// <summary>
/// The checks of the options that name files and folders. Each gives the one line to print,
/// or null when the path will do. None of them creates anything: the game writes only where
/// the player pointed, into folders that already exist (a settings folder itself excepted).
/// </summary>
public static class PathArguments
{
    /// <summary>Input scripts longer than this are refused before they are read.</summary>
    public const int MaxScriptBytes = 1 << 20;

    /// <summary>A folder of the settings file: an existing folder, or a new one in an existing folder.</summary>
    public static string? SettingsFolder(string option, string? path)
    {
        if (path == null) return null;
        if (Empty(option, path) is { } empty) return empty;
        var facts = FileFacts.Of(path);
        if (facts.Kind == FileKind.Directory) return null;
        if (facts.Kind != FileKind.Missing) return $"{option}: '{Named(path)}' is a file, not a folder.";
        return ParentProblem(option, path);
    }

    /// <summary>A file the game will write: not a folder, not a pipe or a device (a write would wait or go nowhere), in a folder that exists.</summary>
    public static string? OutputFile(string option, string? path)
    {
        if (path == null) return null;
        if (Empty(option, path) is { } empty) return empty;
        var kind = FileFacts.Of(path).Kind;
        if (EndsInSeparator(path) || kind == FileKind.Directory)
            return $"{option}: '{Named(path)}' is a folder; give a file name.";
        if (kind == FileKind.Other) return $"{option}: '{Named(path)}' is not a regular file.";
        return ParentProblem(option, path);
    }

    /// <summary>A script to read: a plain file, not too long.</summary>
    public static string? InputScript(string option, string? path)
    {
        if (path == null) return null;
        if (Empty(option, path) is { } empty) return empty;
        var facts = FileFacts.Of(path);
        return facts.Kind switch
        {
            FileKind.Missing => $"{option}: there is no file '{Named(path)}'.",
            FileKind.Directory => $"{option}: '{Named(path)}' is a folder; give a file name.",
            FileKind.Other => $"{option}: '{Named(path)}' is not a regular file.",
            _ when facts.Size > MaxScriptBytes => $"{option}: '{Named(path)}' is larger than {MaxScriptBytes >> 20} MB.",
            _ => null,
        };
    }

    /// <summary>A path as it may be printed: escaped, and cut when long.</summary>
    public static string Shown(string path) => Printable.Escape(path, 120);

    /// <summary>A path in a check's message: cut when long, left to the error line to escape once.</summary>
    private static string Named(string path) => path.Length > 120 ? path[..120] + "…" : path;

    private static string? Empty(string option, string path) =>
        string.IsNullOrWhiteSpace(path) ? $"{option}: an empty path names nothing." : null;

    private static bool EndsInSeparator(string path) =>
        path.EndsWith(Path.DirectorySeparatorChar) || path.EndsWith(Path.AltDirectorySeparatorChar);

    private static string? ParentProblem(string option, string path)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{option}: '{Named(path)}' is not a usable path.";
        }
        string? parent = Path.GetDirectoryName(full);
        if (parent == null) return null;
        return FileFacts.Of(parent).Kind switch
        {
            FileKind.Directory => null,
            FileKind.Missing => $"{option}: there is no folder '{Named(parent)}'.",
            _ => $"{option}: '{Named(parent)}' is not a folder.",
        };
    }
}
