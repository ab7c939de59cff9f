using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Longshot.Tests.Reliability;

/// <summary>Scripts and checks shared by the tests that run several games on one settings folder or kill them.</summary>
internal static class SaveStress
{
    /// <summary>The coins of a duel won by the tester's key within half a minute and without a shot.</summary>
    public const int QuickWinCoins = 600;

    /// <summary>A match lasts this long from one load of the duel to the next.</summary>
    private const double Cycle = 14;

    /// <summary>
    /// Duels won with key E one after another, each retried from the results panel; key M toggles
    /// the music every <paramref name="muteEvery"/> seconds in between, a save each time.
    /// </summary>
    public static string QuickWins(int matches, double muteEvery)
    {
        var script = new StringBuilder();
        for (int m = 0; m < matches; m++)
        {
            double start = m * Cycle;
            for (double t = start + 0.5; t < start + 8.8 && muteEvery > 0; t += muteEvery) Line(script, t, "key M");
            for (int i = 0; i < 10; i++) Line(script, start + 9 + i * 0.1, "key E");
            for (double t = start + 10.2; t < start + 12.8 && muteEvery > 0; t += muteEvery) Line(script, t, "key M");
            Line(script, start + 13, "tap Button-Retry");
        }
        return script.ToString();
    }

    /// <summary>The menu left open, its music toggled now and then: a stale instance saving an unrelated key.</summary>
    public static string MutingMenu(double seconds, double every)
    {
        var script = new StringBuilder();
        for (double t = 0.5; t < seconds; t += every) Line(script, t, "key M");
        return script.ToString();
    }

    private static void Line(StringBuilder script, double t, string what) =>
        script.Append(t.ToString("0.00", CultureInfo.InvariantCulture)).Append(' ').Append(what).Append('\n');

    /// <summary>The settings file as any JSON reader sees it; it must be an object of integers.</summary>
    public static Dictionary<string, int> Strict(string file) =>
        JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(file))
        ?? throw new InvalidDataException(file + " holds null");

    public static int Coins(string folder)
    {
        string file = Path.Combine(folder, SettingsStore.FileName);
        return File.Exists(file) ? Strict(file).GetValueOrDefault(SettingKeys.PlayerCoins) : 0;
    }

    /// <summary>How many of this run's duels were retried, each after its coins were saved.</summary>
    public static int Retries(string log)
    {
        if (!File.Exists(log)) return 0;
        // The game may still be writing it.
        using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        int loads = 0;
        while (reader.ReadLine() is { } line) if (line == "Scene loaded: Game") loads++;
        return Math.Max(0, loads - 1);
    }

    /// <summary>A folder stands where the settings file goes, so every save fails as on a full disk until it is removed.</summary>
    public static void BlockSaves(string file)
    {
        File.Delete(file);
        Directory.CreateDirectory(Path.Combine(file, "in-the-way"));
    }

    /// <summary>Polls until <paramref name="done"/> holds or the limit passes; false if it never held.</summary>
    public static bool WaitFor(Func<bool> done, TimeSpan limit)
    {
        var end = DateTime.UtcNow + limit;
        while (!done())
        {
            if (DateTime.UtcNow > end) return false;
            Thread.Sleep(20);
        }
        return true;
    }

    /// <summary>How many runs a test makes: a CI-sized batch, or as many as the variable asks for.</summary>
    public static int Count(string variable, int ciBatch) =>
        int.TryParse(Environment.GetEnvironmentVariable(variable), CultureInfo.InvariantCulture, out int n) && n > 0 ? n : ciBatch;
}
