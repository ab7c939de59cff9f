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

    public ReplayFileException() : this(ReplayProblem.Corrupt, "corrupt") { }

    public ReplayFileException(string message) : this(ReplayProblem.Corrupt, message) { }

    public ReplayFileException(string message, Exception inner) : base(message, inner) { Problem = ReplayProblem.Corrupt; }

    public ReplayProblem Problem { get; }

    internal static ReplayFileException Corrupt(string detail) => new(ReplayProblem.Corrupt, "corrupt: " + detail);
}
