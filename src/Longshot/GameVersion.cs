using System.Reflection;

namespace Longshot;

/// <summary>The build's version, from the git tag it was built from (see the project file): what --version prints.</summary>
public static class GameVersion
{
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
