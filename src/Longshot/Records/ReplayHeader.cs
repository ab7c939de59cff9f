using System.Reflection;

namespace Longshot.Records;

/// <summary>
/// What a replay needs before its first frame: the game that made it, the scene it starts
/// in, the random generator's state when that scene was loaded, and the options that
/// change play.
/// </summary>
public sealed record ReplayHeader(string GameVersion, string Scene, RandomState Random, ReplayOptions Options)
{
    public static string CurrentGameVersion { get; } =
        typeof(ReplayHeader).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(ReplayHeader).Assembly.GetName().Version?.ToString() ?? "unknown";

    /// <summary>A header for a replay this game records now.</summary>
    public static ReplayHeader ForThisGame(string scene, RandomState random, ReplayOptions options) =>
        new(CurrentGameVersion, scene, random, options);
}
