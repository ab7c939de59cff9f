using Longshot.Records;
using Microsoft.Data.Sqlite;

namespace Longshot.Tests.Records;

/// <summary>Matches and raw database access for the history tests.</summary>
public static class HistoryFixture
{
    public static readonly DateTimeOffset Day = new(2025, 3, 1, 12, 0, 0, TimeSpan.Zero);

    public static ShotRecord Player(ShotOutcome outcome, double? distance = 30, WeaponKind weapon = WeaponKind.Arrow) =>
        new(Shooter.Player, weapon, 41.5, 0.8, outcome, outcome == ShotOutcome.Miss ? 3.25 : 0, distance);

    public static ShotRecord Enemy(ShotOutcome outcome) => new(Shooter.Enemy, WeaponKind.Arrow, 57.7, 1, outcome, outcome == ShotOutcome.Miss ? 1.5 : 0, 30);

    /// <summary>
    /// The minute sets both the time played and the replay name, so minute 5 gives
    /// 20250301-120500-000.lsreplay. Keep it below 60, or the name no longer agrees with PlayedAt.
    /// </summary>
    public static MatchRecord ADuel(int minute, MatchResult result, enemySkillLevels skill, params ShotRecord[] shots) => new()
    {
        PlayedAt = Day.AddMinutes(minute), Mode = MatchMode.Duel, Skill = skill, EnemyDistance = 31, Result = result,
        Duration = 95.5, Coins = result == MatchResult.Won ? 120 : 0, ReplayFile = $"20250301-12{minute:00}00-000.lsreplay", Shots = shots,
    };

    /// <summary>
    /// Skill, enemy distance and replay stay unset, as a hunt has no enemy. Five birds give a
    /// duration of 60 + 3 * 5 = 75.
    /// </summary>
    public static MatchRecord AHunt(int minute, int birds, params ShotRecord[] shots) => new()
    {
        PlayedAt = Day.AddMinutes(minute), Mode = MatchMode.BirdHunt, Result = MatchResult.TimeUp, Duration = 60 + 3 * birds,
        Coins = birds, Birds = birds, Shots = shots,
    };

    /// <summary>
    /// A duel won and one lost, a hunt of 5 birds, a duel won without a shot and one lost
    /// with a single miss: the player's shots hit 2 of 2, 1 of 2, 1 of 4, none and 0 of 1.
    /// </summary>
    public static void AFewMatches(string settingsDir)
    {
        // The store is disposed when the method returns, so a caller can open the same folder
        // afterwards.
        using var history = HistoryStore.Open(settingsDir, _ => { });
        history.Add(ADuel(1, MatchResult.Won, enemySkillLevels.easy, Player(ShotOutcome.Head, 20), Enemy(ShotOutcome.Miss), Player(ShotOutcome.Body, 22)));
        history.Add(ADuel(2, MatchResult.Lost, enemySkillLevels.normal, Player(ShotOutcome.Miss), Player(ShotOutcome.Leg, 31.5), Enemy(ShotOutcome.Head)));
        history.Add(AHunt(3, 5, Player(ShotOutcome.Bird), Player(ShotOutcome.Miss), Player(ShotOutcome.Miss), Player(ShotOutcome.Miss)));
        history.Add(ADuel(4, MatchResult.Won, enemySkillLevels.hard));
        history.Add(ADuel(5, MatchResult.Lost, enemySkillLevels.easy, Player(ShotOutcome.Miss)));
    }

    /// <summary>
    /// Without pooling, disposing the connection really closes the file. A pooled one would keep
    /// its handle and could get in the way of tests that read, move or delete the database.
    /// </summary>
    public static SqliteConnection Connect(string path)
    {
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        c.Open();
        return c;
    }

    /// <summary>
    /// SQLite integers come back as long, so callers compare with 0L or cast to long.
    /// </summary>
    public static object? Scalar(string path, string sql)
    {
        using var c = Connect(path);
        using var command = c.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>
    /// The SQL may hold several statements separated by semicolons. A missing file is created,
    /// which the migration tests use to make an old database from nothing.
    /// </summary>
    public static void Run(string path, string sql)
    {
        using var c = Connect(path);
        using var command = c.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
