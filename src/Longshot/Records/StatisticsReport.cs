/*
 * Turns one finished Statistics object into text on a TextWriter the caller supplies, as a table
 * for reading or as indented JSON for programs. The two public writers are independent and keep no
 * state between calls: each builds its whole output in memory and passes it on in a single write
 * at the end. They share the figures but not the wording, since the table goes through the small
 * text helpers at the bottom, while the JSON keeps numbers as numbers and takes its mode and
 * result names from EnumText.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Longshot.Records;

/// <summary>
/// The statistics as the console shows them: a table (<c>--stats</c>) or JSON
/// (<c>--stats-json</c>). Times are UTC; a figure with nothing to go on is "-" or null.
/// </summary>
public static class StatisticsReport
{
    /// <summary>
    /// Keeps decimal points and dates the same whatever the machine's regional settings.
    /// </summary>
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static void WriteTable(Statistics stats, TextWriter output)
    {
        var t = new StringBuilder();
        t.AppendLine("Duels             won   lost");
        // The widths match the heading typed above: 2 + 12 + 7 ends "won" at column 21, and 7 more
        // ends "lost" at 28. Change both together.
        foreach (var s in stats.BySkill) t.AppendLine(Invariant, $"  {s.Skill,-12}{s.Won,7}{s.Lost,7}");
        t.AppendLine();
        t.AppendLine(Invariant, $"Accuracy          {Percent(stats.Accuracy)} ({stats.Hits} hits of {stats.Shots} shots)");
        t.AppendLine(Invariant, $"Hits on the enemy head {Percent(stats.ZoneShare(ShotOutcome.Head))}, body {Percent(stats.ZoneShare(ShotOutcome.Body))}, leg {Percent(stats.ZoneShare(ShotOutcome.Leg))}");
        t.AppendLine(Invariant, $"Best hunt         {(stats.BestHunt is { } birds ? $"{birds} birds" : "-")}");
        t.AppendLine(Invariant, $"Longest hit       {Metres(stats.LongestHit)}");
        t.AppendLine(Invariant, $"Winning streak    {stats.CurrentStreak} now, best {stats.BestStreak}");
        t.AppendLine();
        t.AppendLine(Invariant, $"Last {Statistics.ChartLength} matches, oldest first");
        t.AppendLine("  played (UTC)      mode       level     result   shots  hits  accuracy  coins");
        // The row's widths follow the heading in the same way; a match without a level shows "-".
        foreach (var m in stats.LastMatches)
            t.AppendLine(Invariant, $"  {m.PlayedAt.UtcDateTime:yyyy-MM-dd HH:mm}  {ModeWords(m.Mode),-10} {(m.Skill is { } level ? level.ToString() : "-"),-9} {ResultWords(m.Result),-8}{m.Shots,6}{m.Hits,6}{Percent(m.Accuracy),10}{m.Coins,7}");
        output.Write(t.ToString());
    }

    public static void WriteJson(Statistics stats, TextWriter output)
    {
        using var buffer = new MemoryStream();
        // The inner block must close before the buffer is read, because disposing the writer
        // flushes its last bytes into the stream.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartArray("duels");
            foreach (var s in stats.BySkill)
            {
                json.WriteStartObject();
                json.WriteString("skill", s.Skill.ToString());
                json.WriteNumber("won", s.Won);
                json.WriteNumber("lost", s.Lost);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteNumber("shots", stats.Shots);
            json.WriteNumber("hits", stats.Hits);
            Number(json, "accuracy", stats.Accuracy);
            json.WriteStartObject("hitsOnTheEnemy");
            json.WriteNumber("head", stats.HeadHits);
            json.WriteNumber("body", stats.BodyHits);
            json.WriteNumber("leg", stats.LegHits);
            json.WriteEndObject();
            json.WriteStartObject("zoneShare");
            // Shares divide by head + body + leg, not by all hits: 3, 5 and 2 give 0.3, 0.5 and
            // 0.2.
            Number(json, "head", stats.ZoneShare(ShotOutcome.Head));
            Number(json, "body", stats.ZoneShare(ShotOutcome.Body));
            Number(json, "leg", stats.ZoneShare(ShotOutcome.Leg));
            json.WriteEndObject();
            Number(json, "bestHunt", stats.BestHunt);
            Number(json, "longestHit", stats.LongestHit);
            json.WriteStartObject("winningStreak");
            json.WriteNumber("current", stats.CurrentStreak);
            json.WriteNumber("best", stats.BestStreak);
            json.WriteEndObject();
            json.WriteStartArray("lastMatches");
            foreach (var m in stats.LastMatches)
            {
                json.WriteStartObject();
                // The Z is a quoted literal, so it is true only because the time is turned to UTC
                // first: 14:30 at +02:00 is written as 12:30:00Z.
                json.WriteString("playedAt", m.PlayedAt.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", Invariant));
                json.WriteString("mode", EnumText.Of(m.Mode));
                if (m.Skill is { } level) json.WriteString("level", level.ToString());
                else json.WriteNull("level");
                json.WriteString("result", EnumText.Of(m.Result));
                json.WriteNumber("shots", m.Shots);
                json.WriteNumber("hits", m.Hits);
                Number(json, "accuracy", m.Accuracy);
                json.WriteNumber("coins", m.Coins);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        // GetBuffer gives the whole backing array, which can be longer than what was written, so
        // the length bounds the decoding.
        output.WriteLine(Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length));
    }

    /// <summary>
    /// Keeps the property present as null when there is no figure, and rounds to four places: 2
    /// hits of 3 give 0.6667. Whole numbers such as the best hunt pass unchanged.
    /// </summary>
    private static void Number(Utf8JsonWriter json, string name, double? value)
    {
        if (value is { } v) json.WriteNumber(name, Math.Round(v, 4));
        else json.WriteNull(name);
    }

    /// <summary>
    /// A share of 0 gives "0 %", distinct from "-" for none; 2 of 3 gives "67 %".
    /// </summary>
    internal static string Percent(double? share) => share is { } s ? (s * 100).ToString("0", Invariant) + " %" : "-";

    internal static string Metres(double? metres) => metres is { } m ? m.ToString("0.0", Invariant) + " m" : "-";

    /// <summary>
    /// Any mode not named here reads as "bird hunt", so a new mode needs its own case.
    /// </summary>
    private static string ModeWords(MatchMode mode) => mode switch { MatchMode.Duel => "duel", MatchMode.Versus => "versus", MatchMode.Online => "online", _ => "bird hunt" };

    /// <summary>
    /// Likewise, any result other than won or lost reads as "time up".
    /// </summary>
    private static string ResultWords(MatchResult result) => result switch
    {
        MatchResult.Won => "won",
        MatchResult.Lost => "lost",
        _ => "time up",
    };
}
