namespace Longshot.Records;

/// <summary>Why a replay file was refused.</summary>
public enum ReplayProblem { Unreadable, NotAReplay, OtherVersion, Truncated, Corrupt }

/// <summary>
/// A replay file that cannot be played, with one line saying why. Reading a replay throws
/// nothing else, whatever the file holds.
/// </summary>
public sealed class ReplayFileException : Exception
{
    public ReplayFileException(ReplayProblem problem, string message) : base(message) { Problem = problem; }

    public ReplayProblem Problem { get; }

    internal static ReplayFileException Corrupt(string detail) => new(ReplayProblem.Corrupt, "corrupt: " + detail);
}
