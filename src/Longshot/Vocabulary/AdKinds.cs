namespace Longshot.Vocabulary;

/// <summary>The ad packages a run can use, by their command-line name.</summary>
public static class AdKinds
{
    public const string Absent = "absent";
    public const string House = "house";
    public static readonly string[] All = { Absent, House };
}
