using Longshot.Autoplay;

namespace Longshot.Balance;

/// <summary>What a balance run plays and where it writes.</summary>
public sealed record BalanceOptions
{
    /// <summary>A careful player: two degrees and two percent of power off at most (the bot's own hand is 3° and 4 %).</summary>
    public static readonly AutoplayHand Careful = new(2f, 0.02f);
    /// <summary>A casual player: five degrees and six percent off.</summary>
    public static readonly AutoplayHand Casual = new(5f, 0.06f);

    /// <summary>Matches of each group: duels per level and hand, hunts per hand.</summary>
    public int Matches { get; init; } = 200;
    public IReadOnlyList<enemySkillLevels> Skills { get; init; } = SkillLadder.Levels;
    public bool Duels { get; init; } = true;
    public bool Hunts { get; init; } = true;
    public int Seed { get; init; } = 1;
    public IReadOnlyList<AutoplayHand> Hands { get; init; } = [Careful, Casual];
    public int Threads { get; init; } = Environment.ProcessorCount;
    public string OutDir { get; init; } = "balance";
    /// <summary>Game seconds after which a match counts as stuck.</summary>
    public double LimitSeconds { get; init; } = 600;
    /// <summary>Duels in the wind that changes each round (the mode panel's choice), or in still air.</summary>
    public bool Wind { get; init; }
    /// <summary>Plays only the match of this seed (first level, hand and kind given) and keeps its debug log.</summary>
    public int? Replay { get; init; }
}
