/*
 * Writes settings files holding damaged or unusual entries, opens a store on them, and checks the
 * values read, the problems reported and the text a later save writes. The files must be in place
 * before folder.Open, which is when they are read. SetInt then forces a save, and the result is
 * read back through a second store or as raw JSON. Entries the store has no use for are compared
 * as text, so even their spelling has to survive.
 */
using System.Text;
using System.Text.Json;

namespace Longshot.Engine.Tests.Storage;

/// <summary>A settings file with one bad entry among good ones: the good ones are read, and the backup is not needed.</summary>
public sealed class AnyBytesTests : IDisposable
{
    /// <summary>
    /// These numbers differ from the ones expected below, so falling back to the backup would show
    /// up as wrong values.
    /// </summary>
    private const string GoodBackup = "{\"PlayerCoins\": 300, \"BirdHuntBestScore\": 7}";
    private readonly SettingsFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>The text, with &lt;FF&gt; a byte that is never UTF-8 and &lt;deep&gt; arrays nested 200 deep.</summary>
    private static byte[] Bytes(string text)
    {
        // A lone 0xFF byte cannot come out of encoding a string, so the text is split at each
        // marker and the byte put in front of every part but the first: a<FF>b gives 61 FF 62.
        text = text.Replace("<deep>", new string('[', 200) + new string(']', 200), StringComparison.Ordinal);
        var parts = text.Split("<FF>");
        return parts.SelectMany((p, i) => i == 0 ? Encoding.UTF8.GetBytes(p) : [0xFF, .. Encoding.UTF8.GetBytes(p)]).ToArray();
    }

    /// <summary>
    /// Numbers below 0 are whole numbers and so not dropped or reported; coins and best score
    /// merely read as 0. The last row has no best score, which reads as 0 as well.
    /// </summary>
    [Theory]
    [InlineData("{\"PlayerCoins\": 5000, \"\\ud800\": 1, \"BirdHuntBestScore\": 9}", 5000, 9, true)]
    [InlineData("{\"PlayerCoins\": 5000, \"a\\ud800b\": 1, \"BirdHuntBestScore\": 9}", 5000, 9, true)]
    [InlineData("{\"PlayerCoins\": 5000, \"a<FF>\": 1, \"BirdHuntBestScore\": 9}", 5000, 9, true)]
    [InlineData("{\"PlayerCoins\": 5000, \"Name\": \"<FF>\", \"BirdHuntBestScore\": 9}", 5000, 9, true)]
    [InlineData("{\"PlayerCoins\": 5000, \"MusicVolume\": NaN, \"BirdHuntBestScore\": 9}", 5000, 9, true)]
    [InlineData("{\"PlayerCoins\": 5000, \"MusicVolume\": Infinity, \"BirdHuntBestScore\": 9}", 5000, 9, true)]
    [InlineData("{\"PlayerCoins\": 5000, \"MusicVolume\": -Infinity, \"BirdHuntBestScore\": 9}", 5000, 9, true)]
    [InlineData("{\"PlayerCoins\": 5000, \"Deep\": <deep>, \"BirdHuntBestScore\": 9}", 5000, 9, true)]
    [InlineData("{\"PlayerCoins\": 5000, garbage, \"BirdHuntBestScore\": 9}", 5000, 9, true)]
    [InlineData("{\"PlayerCoins\": -5000, \"BirdHuntBestScore\": -3}", 0, 0, false)]
    [InlineData("{\"PlayerCoins\": -5000, \"MusicVolume\": -3}", 0, 0, false)]
    public void One_bad_entry_costs_that_entry_alone(string content, int coins, int best, bool dropped)
    {
        File.WriteAllText(folder.Backup, GoodBackup);
        File.WriteAllBytes(folder.Settings, Bytes(content));

        var store = folder.Open();

        Assert.Equal((coins, best), (store.GetInt("PlayerCoins"), store.GetInt("BirdHuntBestScore")));
        Assert.Equal(dropped ? [SettingsProblemKind.ValuesDropped] : [], folder.Problems.Select(p => p.Kind));
        Assert.Empty(folder.Aside());
        // The sum starts from the value as read: with -5000 stored, 0 + 600 is saved and 600 comes
        // back, not -4400.
        store.SetInt("PlayerCoins", coins + 600);
        Assert.Equal(coins + 600, folder.Open().GetInt("PlayerCoins"));
        // The floor at 0 depends on the key, and this one keeps its sign through the save.
        if (content.Contains("MusicVolume\": -3", StringComparison.Ordinal)) Assert.Equal(-3, folder.Open().GetInt("MusicVolume"));
    }

    [Fact]
    public void Entries_of_any_type_that_the_game_does_not_read_are_written_back_as_they_were()
    {
        string deep = new string('[', 300) + new string(']', 300);
        // Parsing these and writing them afresh could change them: escapes might be respelled,
        // 1e400 is beyond a double, and a lone surrogate is no valid text.
        string[] others =
        [
            "\"Theme\": \"dark \\u00e9 \\ud83c\\udfaf\"", "\"Window\": {\"x\": [1, 2.5, null], \"y\": {}}", "\"Ratio\": 0.5",
            "\"Flag\": true", "\"Nothing\": null", "\"Big\": 1e400", "\"Lone\": \"\\ud800\"", $"\"Deep\": {deep}",
        ];
        File.WriteAllText(folder.Settings, "{\"PlayerCoins\": 5, " + string.Join(", ", others) + "}");

        folder.Open().SetInt("PlayerCoins", 6);

        // The default depth limit of 64 would reject the 300 nested arrays.
        using var written = JsonDocument.Parse(File.ReadAllBytes(folder.Settings), new JsonDocumentOptions { MaxDepth = 1000 });
        Assert.Equal(6, written.RootElement.GetProperty("PlayerCoins").GetInt32());
        foreach (var entry in others)
        {
            using var one = JsonDocument.Parse("{" + entry + "}", new JsonDocumentOptions { MaxDepth = 1000 });
            var expected = one.RootElement.EnumerateObject().Single();
            Assert.Equal(expected.Value.GetRawText(), written.RootElement.GetProperty(expected.Name).GetRawText());
        }
    }

    [Fact]
    public void Comments_and_trailing_commas_inside_a_kept_value_are_taken_out_so_the_file_is_plain_json()
    {
        File.WriteAllText(folder.Settings, "{\"PlayerCoins\": 5, \"Window\": {\"x\": [1, /* one */ 2,], // the end\n },}");

        folder.Open().SetInt("PlayerCoins", 6);

        // Default options refuse comments and trailing commas, so parsing without an exception is
        // itself part of the check.
        using var written = JsonDocument.Parse(File.ReadAllBytes(folder.Settings));
        Assert.Equal("[1, 2]", written.RootElement.GetProperty("Window").GetProperty("x").GetRawText());
    }
}
