namespace Longshot.Records;

/// <summary>What became of a match handed to the history.</summary>
public enum HistoryWrite
{
    Written,
    /// <summary>Another program holds the database: the match is to be tried again.</summary>
    Busy,
    /// <summary>The history is off for this run: the match is not kept.</summary>
    Off,
}
