/*
 * Opens the store on one planted bad file after another and checks what survives. Damage comes in
 * three degrees: a bad value costs only its own key, a hand-edited file still reads in full, and
 * an unusable file is set aside in favour of the backup, or of zeros when there is none. Plant
 * puts the bad file in place before the store opens, and the test then compares values, reported
 * problems, log lines and files on disk.
 */
using System.Diagnostics;

namespace Longshot.Engine.Tests.Storage;

/// <summary>Every kind of bad settings file, and what the store keeps of it.</summary>
public sealed class CorruptFileTests : IDisposable
{
    /// <summary>
    /// Its values differ from those in the planted files, so 300 and 7 can only have come from the
    /// backup.
    /// </summary>
    private const string GoodBackup = "{\"PlayerCoins\": 300, \"BirdHuntBestScore\": 7}";
    private readonly SettingsFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The columns are the planted content, whether a backup exists, the coins and best score
    /// expected, and the kind of problem reported, null for none. Among the dropped values,
    /// 2147483648 is one more than an int can hold, and 5000.5 is not whole.
    /// </summary>
    [Theory]
    // One bad value costs its key alone.
    [InlineData("{\"PlayerCoins\": \"abc\", \"BirdHuntBestScore\": 9}", true, 0, 9, "ValuesDropped")]
    [InlineData("{\"PlayerCoins\": null, \"BirdHuntBestScore\": 9}", true, 0, 9, "ValuesDropped")]
    [InlineData("{\"PlayerCoins\": true, \"BirdHuntBestScore\": 9}", true, 0, 9, "ValuesDropped")]
    [InlineData("{\"PlayerCoins\": 2147483648, \"BirdHuntBestScore\": 9}", true, 0, 9, "ValuesDropped")]
    [InlineData("{\"PlayerCoins\": 5000.5, \"BirdHuntBestScore\": 9}", true, 0, 9, "ValuesDropped")]
    [InlineData("{\"PlayerCoins\": {\"a\": 1}, \"BirdHuntBestScore\": 9}", true, 0, 9, "ValuesDropped")]
    [InlineData("{\"PlayerCoins\": [5000], \"BirdHuntBestScore\": 9}", true, 0, 9, "ValuesDropped")]
    // What a hand edit leaves is read as meant.
    [InlineData("{\"PlayerCoins\": 5000.0, \"BirdHuntBestScore\": 9}", true, 5000, 9, null)]
    [InlineData("{\"PlayerCoins\": 5e3, \"BirdHuntBestScore\": 9}", true, 5000, 9, null)]
    [InlineData("{\"PlayerCoins\": 5000, \"BirdHuntBestScore\": 9,}", true, 5000, 9, null)]
    [InlineData("// edited by hand\n{\"PlayerCoins\": 5000, /* was 10 */ \"BirdHuntBestScore\": 9}", true, 5000, 9, null)]
    [InlineData("\uFEFF{\"PlayerCoins\": 5000, \"BirdHuntBestScore\": 9}", true, 5000, 9, null)]
    [InlineData("{\"PlayerCoins\": 1, \"BirdHuntBestScore\": 9, \"PlayerCoins\": 5000}", true, 5000, 9, null)]
    // A file that is no settings at all: moved aside, the backup read instead.
    [InlineData("{\"PlayerCoins\": 50", true, 300, 7, "Recovered")]
    [InlineData("{ not json", true, 300, 7, "Recovered")]
    [InlineData("[1,2,3]", true, 300, 7, "Recovered")]
    [InlineData("5000", true, 300, 7, "Recovered")]
    [InlineData("", true, 300, 7, "Recovered")]
    [InlineData("\0\0\0\0", true, 300, 7, "Recovered")]
    [InlineData("{ not json", false, 0, 0, "Reset")]
    // Refused unread: too large, or not a plain file.
    [InlineData("<larger than 1 MB>", true, 300, 7, "Recovered")]
    [InlineData("<folder>", true, 300, 7, "Recovered")]
    [InlineData("<pipe>", true, 300, 7, "Recovered")]
    [InlineData("<link to /dev/zero>", true, 300, 7, "Recovered")]
    [InlineData("<link to /dev/zero>", false, 0, 0, "Reset")]
    public void Each_bad_file_keeps_what_can_be_kept(string content, bool backup, int coins, int best, string? problem)
    {
        if (backup) File.WriteAllText(folder.Backup, GoodBackup);
        Plant(content);

        var store = folder.Open();

        Assert.Equal(coins, store.GetInt("PlayerCoins"));
        Assert.Equal(best, store.GetInt("BirdHuntBestScore"));
        // SingleOrDefault gives null for no problem and throws on more than one, so this also
        // checks that a bad file is reported only once.
        Assert.Equal(problem, folder.Problems.Select(p => p.Kind.ToString()).SingleOrDefault());
        // The detail names the dropped key alone; the good key beside it must not appear.
        if (problem == "ValuesDropped") Assert.Equal("PlayerCoins", folder.Problems[0].Detail);
        Assert.Equal(problem == null ? 0 : 1, folder.Log.Count);
        // A file that could not be used is kept aside, and what was recovered is written back at once.
        Assert.Equal(problem is "Recovered" or "Reset" ? 1 : 0, folder.Aside().Length);
        if (problem == "Recovered") Assert.Equal(300, folder.OnDisk()["PlayerCoins"]);

        // Whatever was wrong, the store must still save afterwards: recovered coins of 300 become
        // 301 on disk and in a newly opened store.
        store.SetInt("PlayerCoins", coins + 1);
        Assert.Equal(coins + 1, folder.OnDisk()["PlayerCoins"]);
        Assert.Equal(coins + 1, folder.Open().GetInt("PlayerCoins"));
    }

    /// <summary>
    /// Names in angle brackets stand for things that a string can't hold; any other content is
    /// written as it is.
    /// </summary>
    private void Plant(string content)
    {
        string file = folder.Settings;
        switch (content)
        {
            case "<larger than 1 MB>":
                // The padding lies inside valid JSON, so the size is all that is wrong with it.
                // Reading it anyway would give 5000 coins, not the 300 of the backup.
                File.WriteAllText(file, "{\"PlayerCoins\": 5000" + new string(' ', SettingsFiles.MaxBytes) + "}");
                break;
            case "<folder>":
                Directory.CreateDirectory(file);
                break;
            case "<pipe>":
                // Opened for reading, a pipe with no writer would wait forever.
                using (var mkfifo = Process.Start("mkfifo", [file])) mkfifo.WaitForExit();
                break;
            case "<link to /dev/zero>":
                // The device yields zero bytes without end, so reading to the end of the file
                // would never finish.
                File.CreateSymbolicLink(file, "/dev/zero");
                break;
            default:
                // WriteAllText adds no byte order mark by itself, so only the case that starts
                // with one gets it.
                File.WriteAllText(file, content);
                break;
        }
    }
}
