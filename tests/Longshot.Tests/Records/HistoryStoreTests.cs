/*
 * Exercises HistoryStore against real files in a temporary folder: the round trip of matches and
 * shots, the state of a new database, and the openings that go wrong. A damaged file is set aside
 * and replaced, while an unwritable folder or a newer schema gives a disabled store whose calls
 * still return empty answers. Each failure is expected to report exactly one line through the
 * callback given to Open.
 */
using Longshot.Records;
using Longshot.Tests.Window;
using static Longshot.Tests.Records.HistoryFixture;

namespace Longshot.Tests.Records;

public class HistoryStoreTests
{
    [Fact]
    public void Matches_and_their_shots_read_back_newest_first_as_they_were_written()
    {
        using var folder = new TempFolder();
        var duel = ADuel(1, MatchResult.Won, enemySkillLevels.Sarventh,
            Player(ShotOutcome.Miss), Enemy(ShotOutcome.Body), Player(ShotOutcome.Head, 44.25, WeaponKind.Axe),
            Enemy(ShotOutcome.Miss), Player(ShotOutcome.Leg, distance: null));
        var hunt = AHunt(2, 4, Player(ShotOutcome.Bird), Player(ShotOutcome.Miss));
        var lines = new List<string>();
        // The store is disposed before the next opening, so the matches are read from the file and
        // not from anything the first store held.
        using (var history = HistoryStore.Open(folder.Path, lines.Add))
        {
            Assert.True(history.Add(duel));
            Assert.True(history.Add(hunt));
        }

        using var reopened = HistoryStore.Open(folder.Path, lines.Add);
        var recent = reopened.Recent(5);

        Assert.Empty(lines);
        Assert.Equal(2, recent.Count);
        // The shots are blanked here and compared on the next line, because a collection inside a
        // record normally compares by reference, while Assert.Equal on two lists goes element by
        // element.
        Assert.Equal(hunt with { Shots = [] }, recent[0] with { Shots = [] });
        Assert.Equal(hunt.Shots, recent[0].Shots);
        Assert.Equal(duel with { Shots = [] }, recent[1] with { Shots = [] });
        Assert.Equal(duel.Shots, recent[1].Shots);
        Assert.Single(reopened.Recent(1));
        // The row's own counts are the player's: a miss, a head and a leg.
        Assert.Equal("3 1 0 1", Scalar(reopened.Path, "SELECT shots || ' ' || head_hits || ' ' || body_hits || ' ' || leg_hits FROM matches WHERE mode = 'duel'"));
    }

    [Fact]
    public void The_database_keeps_a_write_ahead_log_at_the_current_schema_version()
    {
        using var folder = new TempFolder();
        using var history = HistoryStore.Open(folder.Path, _ => { });

        Assert.True(history.Enabled);
        Assert.Equal(Path.Combine(folder.Path, "history.db"), history.Path);
        Assert.Equal("wal", Scalar(history.Path, "PRAGMA journal_mode"));
        // Equals the last version in HistorySchema.Migrations, so a new migration has to change
        // this number too.
        Assert.Equal(1L, Scalar(history.Path, "PRAGMA user_version"));
    }

    public static TheoryData<string> Damage => ["noise", "pages overwritten"];

    [Theory]
    [MemberData(nameof(Damage))]
    public void An_unreadable_database_is_moved_aside_with_one_line_and_a_new_one_started(string damage)
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, "history.db");
        // The bytes run 0, 7, 14 and so on, wrapping at 256, so the file does not even begin with
        // SQLite's header.
        if (damage == "noise") File.WriteAllBytes(path, Enumerable.Range(0, 5000).Select(i => (byte)(i * 7)).ToArray());
        else
        {
            // Forty duels make the file grow well past its first page, and disposing the store
            // closes it before its bytes are changed.
            using (var history = HistoryStore.Open(folder.Path, _ => { }))
                for (int i = 0; i < 40; i++) history.Add(ADuel(i, MatchResult.Lost, enemySkillLevels.hard, Player(ShotOutcome.Miss), Enemy(ShotOutcome.Head)));
            var bytes = File.ReadAllBytes(path);
            // The header and the start of the file stay intact, so it still looks like a database;
            // every third byte after that is overwritten, and the damage only shows when later
            // pages are read.
            for (int i = 4096 + 100; i < bytes.Length; i += 3) bytes[i] = 0xA5;
            File.WriteAllBytes(path, bytes);
        }
        var damaged = File.ReadAllBytes(path);
        var lines = new List<string>();

        using var store = HistoryStore.Open(folder.Path, lines.Add);

        string aside = Path.Combine(folder.Path, "history.corrupt-1.db");
        var line = Assert.Single(lines);
        Assert.StartsWith("History database was unreadable (", line, StringComparison.Ordinal);
        Assert.EndsWith($"); moved aside to {aside}; starting a new one.", line, StringComparison.Ordinal);
        // The damaged file must be kept byte for byte, not repaired or cut short.
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.True(store.Enabled);
        Assert.Empty(store.Recent(10));
        Assert.True(store.Add(AHunt(1, 3)));
        Assert.Single(store.Recent(10));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_turns_the_history_off_with_one_line_and_the_calls_still_answer()
    {
        using var folder = new TempFolder();
        // A file where the folder should be: no user, root included, can make the folder.
        string config = folder.File("config");
        File.WriteAllText(config, "");
        var lines = new List<string>();

        using var history = HistoryStore.Open(config, lines.Add);

        Assert.False(history.Enabled);
        Assert.False(history.Add(ADuel(1, MatchResult.Won, enemySkillLevels.easy, Player(ShotOutcome.Head))));
        Assert.Empty(history.Recent(5));
        // A disabled store gives the shared Empty instance, hence Same and not Equal.
        Assert.Same(Statistics.Empty, history.ReadStatistics());
        Assert.Equal([$"History is off: {config} cannot be written (IOException)."], lines);
    }

    [Fact]
    public void A_database_from_a_newer_game_turns_the_history_off_and_is_left_as_it_was()
    {
        using var folder = new TempFolder();
        // Opening and closing once is enough to create a database at the current version.
        using (HistoryStore.Open(folder.Path, _ => { })) { }
        string path = Path.Combine(folder.Path, "history.db");
        Run(path, "PRAGMA user_version = 7");
        // Read after the version was changed, so the later comparison covers only what Open itself
        // does.
        var before = File.ReadAllBytes(path);
        var lines = new List<string>();

        using var history = HistoryStore.Open(folder.Path, lines.Add);

        Assert.False(history.Enabled);
        Assert.Equal([$"History is off: {path} was made by a newer game (schema 7)."], lines);
        Assert.Equal(before, File.ReadAllBytes(path));
        // Neither a moved-aside copy nor a log file may stay beside the database.
        Assert.Equal(["history.db"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void A_duel_without_the_enemy_s_skill_is_refused()
    {
        using var folder = new TempFolder();
        using var history = HistoryStore.Open(folder.Path, _ => { });
        // ADuel fills in a skill, so it is taken away again to get the invalid match.
        Assert.Throws<ArgumentException>(() => history.Add(ADuel(1, MatchResult.Won, enemySkillLevels.easy) with { Skill = null }));
    }
}
