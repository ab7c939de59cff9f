using System.Text.Json;
using System.Text.Json.Serialization;

namespace Longshot.Online;

/// <summary>
/// The records a game hears from its server as one line of text each, as a replay keeps them:
/// the record's event name, a space, and its JSON. A line is read back only when it is a
/// record a real server could have sent (seats, numbers in their ranges), so that a replay
/// edited by hand cannot play what no match could.
/// </summary>
public static class DuelRecordText
{
    /// <summary>Far more than the longest record (two names of 16 characters, escaped).</summary>
    public const int MaxLength = 1024;

    private const int MaxShots = 1_000_000, FullHealth = 100;

    public static string Write(object record) => record switch
    {
        TurnStart t => DuelEvents.Turn + " " + JsonSerializer.Serialize(t, DuelRecordJson.Default.TurnStart),
        TurnLost lost => DuelEvents.TurnLost + " " + JsonSerializer.Serialize(lost.Turn, DuelRecordJson.Default.TurnStart),
        ShotPlayed s => DuelEvents.Shot + " " + JsonSerializer.Serialize(s, DuelRecordJson.Default.ShotPlayed),
        MatchEnd e => DuelEvents.Ended + " " + JsonSerializer.Serialize(e, DuelRecordJson.Default.MatchEnd),
        RoomError e => DuelEvents.Error + " " + JsonSerializer.Serialize(e, DuelRecordJson.Default.RoomError),
        MatchStart m => DuelEvents.Started + " " + JsonSerializer.Serialize(m, DuelRecordJson.Default.MatchStart),
        RematchOffer r => DuelEvents.Rematch + " " + JsonSerializer.Serialize(r, DuelRecordJson.Default.RematchOffer),
        _ => throw new ArgumentException("not a record of the duel's server: " + record.GetType().Name, nameof(record)),
    };

    /// <summary>The record a line holds; null when it holds none that a server could send.</summary>
    public static object? Read(string line)
    {
        if (line.Length > MaxLength) return null;
        int space = line.IndexOf(' ', StringComparison.Ordinal);
        if (space < 0) return null;
        string json = line[(space + 1)..];
        try
        {
            return line[..space] switch
            {
                DuelEvents.Turn => Checked(JsonSerializer.Deserialize(json, DuelRecordJson.Default.TurnStart)),
                DuelEvents.TurnLost => Checked(JsonSerializer.Deserialize(json, DuelRecordJson.Default.TurnStart)) is { } t ? new TurnLost(t) : null,
                DuelEvents.Shot => Checked(JsonSerializer.Deserialize(json, DuelRecordJson.Default.ShotPlayed)),
                DuelEvents.Ended => Checked(JsonSerializer.Deserialize(json, DuelRecordJson.Default.MatchEnd)),
                DuelEvents.Error => JsonSerializer.Deserialize(json, DuelRecordJson.Default.RoomError) is { Message: not null } e ? e : null,
                DuelEvents.Started => Checked(JsonSerializer.Deserialize(json, DuelRecordJson.Default.MatchStart)),
                DuelEvents.Rematch => JsonSerializer.Deserialize(json, DuelRecordJson.Default.RematchOffer) is { } r && Seat(r.Seat) ? r : null,
                _ => null,
            };
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static TurnStart? Checked(TurnStart? t) =>
        t != null && Seat(t.Seat) && Count(t.Shot) && Finite(t.Seconds, 0, 3600) && Finite(t.Distance, 0, 1000) ? t : null;

    private static ShotPlayed? Checked(ShotPlayed? s) =>
        s != null && Seat(s.Seat) && Count(s.Shot) && Finite(s.Angle, 0, 90) && Finite(s.Power, 0, 100) && s.Struck is "head" or "body" or "leg" or "miss"
        && s.Damage is >= 0 and <= 2 * FullHealth && float.IsFinite(s.LandingX) && float.IsFinite(s.LandingY) && Health(s.LeftHealth) && Health(s.RightHealth) ? s : null;

    private static MatchEnd? Checked(MatchEnd? e) =>
        e != null && Seat(e.Winner) && e.Reason is not null && Health(e.LeftHealth) && Health(e.RightHealth) && e.Shots is >= 0 and <= MaxShots ? e : null;

    private static MatchStart? Checked(MatchStart? m) =>
        m != null && Finite(m.Distance, 0, 1000) && m.LeftName is not null && m.RightName is not null && m.LeftWeapon is not null && m.RightWeapon is not null ? m : null;

    private static bool Seat(string? seat) => seat is "LEFT" or "RIGHT";

    private static bool Count(int n) => n is >= 1 and <= MaxShots;

    private static bool Health(int h) => h is >= 0 and <= FullHealth;

    private static bool Finite(double x, double least, double most) => double.IsFinite(x) && x >= least && x <= most;
}

[JsonSerializable(typeof(TurnStart))]
[JsonSerializable(typeof(ShotPlayed))]
[JsonSerializable(typeof(MatchEnd))]
[JsonSerializable(typeof(RoomError))]
[JsonSerializable(typeof(MatchStart))]
[JsonSerializable(typeof(RematchOffer))]
internal sealed partial class DuelRecordJson : JsonSerializerContext;
