using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Longshot.Records;

/// <summary>
/// <c>history.journal</c>, beside the history: matches whose coins were saved but which the
/// database would not take before the game ended (another program held it), one JSON line a
/// match. The next run that writes the history takes them in and removes the file. A line cut
/// short by a kill is skipped; a match already in the history (taken in by a run killed before
/// it removed the file) is not written twice. Appending and taking in hold a lock file beside
/// it, so that a game ending while another takes the journal in never has its line removed unread.
/// </summary>
public sealed class HistoryJournal(string folder, Action<string> log)
{
    public const string FileName = "history.journal";
    /// <summary>Far more than the matches a run can leave; a larger file is not one of ours.</summary>
    private const long MaxBytes = 4 << 20;
    /// <summary>Another game holds the journal for the moment it takes to append or take in a few lines.</summary>
    private static readonly TimeSpan LockWait = TimeSpan.FromSeconds(1);

    public string Path { get; } = System.IO.Path.Combine(folder, FileName);

    public bool Exists => FileFacts.Of(Path).Kind == FileKind.Regular;

    private string LockPath => Path + ".lock";

    /// <summary>Adds a match at the journal's end, on the disk before it returns; false when it cannot be written.</summary>
    public bool Append(MatchRecord match)
    {
        try
        {
            using var held = SettingsLock.Acquire(LockPath, LockWait);
            using var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            stream.Write(Line(match));
            stream.Flush(flushToDisk: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"A match could not be kept in {Path} ({SettingsFiles.Reason(e)}); it is not in the history.");
            return false;
        }
    }

    /// <summary>Writes the journal's matches into <paramref name="history"/> and removes it; the file stays when the database would not take them all.</summary>
    public void TakeInto(HistoryStore history)
    {
        if (!Exists || !history.Enabled) return;
        SettingsLock held;
        try
        {
            held = SettingsLock.Acquire(LockPath, LockWait);
        }
        catch (IOException e)
        {
            log($"{Path} is held by another game ({SettingsFiles.Reason(e)}); left for the next run.");
            return;
        }
        using (held) TakeLocked(history);
    }

    private void TakeLocked(HistoryStore history)
    {
        byte[] bytes;
        try
        {
            // Another game may have taken it in while this one waited for the lock.
            if (!Exists) return;
            if (FileFacts.Of(Path).Size > MaxBytes)
            {
                log($"{Path} is too large to be a journal of matches; left as it is.");
                return;
            }
            bytes = File.ReadAllBytes(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"{Path} cannot be read ({SettingsFiles.Reason(e)}); left for the next run.");
            return;
        }
        int taken = 0, skipped = 0;
        foreach (var line in Encoding.UTF8.GetString(bytes).Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            if (Parse(line) is not { } match)
            {
                skipped++;
                continue;
            }
            if (history.Holds(match)) continue;
            if (history.Write(match) != HistoryWrite.Written) return;
            taken++;
        }
        try { File.Delete(Path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* taken in; what is taken again is skipped */ }
        string unreadable = skipped > 0 ? string.Create(CultureInfo.InvariantCulture, $", {skipped} unreadable lines left out") : "";
        log(string.Create(CultureInfo.InvariantCulture, $"History: {taken} matches taken in from {Path}{unreadable}."));
    }

    private static byte[] Line(MatchRecord m)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("at", m.PlayedAt.UtcDateTime.ToString("O", CultureInfo.InvariantCulture));
            json.WriteString("mode", EnumText.Of(m.Mode));
            if (m.Skill is { } skill) json.WriteString("skill", EnumText.Of(skill));
            if (m.EnemyDistance is { } distance) json.WriteNumber("distance", distance);
            json.WriteString("result", EnumText.Of(m.Result));
            json.WriteNumber("duration", m.Duration);
            json.WriteNumber("coins", m.Coins);
            json.WriteNumber("birds", m.Birds);
            if (m.ReplayFile != null) json.WriteString("replay", m.ReplayFile);
            json.WriteStartArray("shots");
            foreach (var s in m.Shots)
            {
                json.WriteStartObject();
                json.WriteString("shooter", EnumText.Of(s.Shooter));
                json.WriteString("weapon", EnumText.Of(s.Weapon));
                json.WriteNumber("angle", s.Angle);
                json.WriteNumber("power", s.Power);
                json.WriteString("outcome", EnumText.Of(s.Outcome));
                if (s.LandingError is { } error) json.WriteNumber("error", error);
                if (s.Distance is { } d) json.WriteNumber("distance", d);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>A line's match; null for a line that is not one whole match.</summary>
    private static MatchRecord? Parse(string line)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            var o = doc.RootElement;
            if (!DateTimeOffset.TryParse(o.GetProperty("at").GetString(), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var at)
                || !EnumText.TryParse<MatchMode>(o.GetProperty("mode").GetString(), out var mode)
                || !EnumText.TryParse<MatchResult>(o.GetProperty("result").GetString(), out var result))
                return null;
            enemySkillLevels? skill = null;
            if (o.TryGetProperty("skill", out var s))
            {
                if (!EnumText.TryParse<enemySkillLevels>(s.GetString(), out var level)) return null;
                skill = level;
            }
            if (mode == MatchMode.Duel && skill == null) return null;
            var shots = new List<ShotRecord>();
            foreach (var shot in o.GetProperty("shots").EnumerateArray())
            {
                if (!EnumText.TryParse<Shooter>(shot.GetProperty("shooter").GetString(), out var shooter)
                    || !EnumText.TryParse<WeaponKind>(shot.GetProperty("weapon").GetString(), out var weapon)
                    || !EnumText.TryParse<ShotOutcome>(shot.GetProperty("outcome").GetString(), out var outcome))
                    return null;
                shots.Add(new ShotRecord(shooter, weapon, shot.GetProperty("angle").GetDouble(), shot.GetProperty("power").GetDouble(), outcome,
                    shot.TryGetProperty("error", out var e) ? e.GetDouble() : null, shot.TryGetProperty("distance", out var d) ? d.GetDouble() : null));
            }
            string? replay = o.TryGetProperty("replay", out var r) ? r.GetString() : null;
            return new MatchRecord
            {
                PlayedAt = at, Mode = mode, Skill = skill, Result = result, Shots = shots,
                EnemyDistance = o.TryGetProperty("distance", out var dist) ? dist.GetDouble() : null,
                Duration = o.GetProperty("duration").GetDouble(), Coins = o.GetProperty("coins").GetInt32(), Birds = o.GetProperty("birds").GetInt32(),
                // Only a name the replay folder gives: the row never points anywhere else.
                ReplayFile = replay != null && ReplayFolder.IsReplayName(replay) ? replay : null,
            };
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or ArgumentException)
        {
            return null;
        }
    }
}
