/*
 * Feeds randomly built files to the settings loader with CsCheck and compares what the store
 * reads, reports and writes back. The generators range from well-formed objects through
 * almost-JSON to raw bytes. A sample gets a folder of its own, because a backup or a file set
 * aside by one case would disturb the next. The first two properties build files with Document
 * from Entries; the last takes SettingsDocument.Parse as its measure of what was readable.
 */
using System.Globalization;
using System.Text;
using CsCheck;

namespace Longshot.Engine.Tests.Storage;

/// <summary>The settings loader over random files: it never throws, and what it writes back is always clean.</summary>
public sealed class LoaderProperties
{
    /// <summary>
    /// The three fixed names come up often, which makes duplicate keys likely. The random ones may
    /// be empty or hold quotes, backslashes and control characters that need escaping.
    /// </summary>
    private static readonly Gen<string> Key = Gen.OneOf(Gen.Const("PlayerCoins"), Gen.Const("BirdHuntBestScore"), Gen.Const("GAMEMODE"),
        Gen.String[Gen.Char["abcXYZ_\"\\\u0001\u001b é"], 0, 8]);

    /// <summary>A value as a JSON text, and the integer it stands for when it is one.</summary>
    private static readonly Gen<(string Json, int? Value)> Value = Gen.OneOf(
        Gen.Int.Select(i => (i.ToString(CultureInfo.InvariantCulture), (int?)i)),
        Gen.Int[-1000, 1000].Select(i => (i.ToString(CultureInfo.InvariantCulture) + ".0", (int?)i)),
        Gen.Double.Where(double.IsFinite).Where(d => d != Math.Floor(d)).Select(d => (d.ToString("R", CultureInfo.InvariantCulture), (int?)null)),
        Gen.Long.Where(l => l is > int.MaxValue or < int.MinValue).Select(l => (l.ToString(CultureInfo.InvariantCulture), (int?)null)),
        Gen.OneOf("null", "true", "false", "\"12\"", "{\"a\": 1}", "[1]", "[]", "{}").Select(j => (j, (int?)null)));

    private static readonly Gen<List<(string Key, string Json, int? Value)>> Entries =
        Gen.Select(Key, Value, (k, v) => (k, v.Json, v.Value)).List[0, 6];

    [Fact]
    public void Any_bytes_load_without_an_exception_and_a_save_writes_plain_integers()
    {
        // Three sources: raw bytes, text made of JSON's own characters, and proper documents cut
        // off at any byte, from nothing left to nothing missing.
        var noise = Gen.OneOf(
            Gen.Byte.Array[0, 120],
            Gen.String[Gen.Char["{}[]\":,0123456789.eE-+ truefalsn/*\n\\"], 0, 80].Select(s => Encoding.UTF8.GetBytes(s)),
            Entries.Select(e => Encoding.UTF8.GetBytes(Document(e))).SelectMany(b => Gen.Int[0, b.Length].Select(cut => b[..cut])));
        noise.Sample(bytes =>
        {
            using var folder = new SettingsFolder();
            File.WriteAllBytes(folder.Settings, bytes);
            var store = folder.Open();
            // Saving must work whatever was loaded, even when none of the file could be read.
            store.SetInt("Probe", 1);
            Assert.Equal(1, folder.OnDisk()["Probe"]);
        }, iter: 300);
    }

    [Fact]
    public void Every_whole_number_is_kept_and_every_other_value_dropped_on_its_own()
    {
        Entries.Sample(entries =>
        {
            using var folder = new SettingsFolder();
            File.WriteAllText(folder.Settings, Document(entries));
            var store = folder.Open();

            // For a repeated key the last entry counts when it is a whole number.
            var last = entries.GroupBy(e => e.Key).ToDictionary(g => g.Key, g => g.Last());
            foreach (var (key, entry) in last)
            {
                // A bad last entry does not erase an earlier good one: with PlayerCoins given as 5
                // and then null, the key is still there.
                bool anyGood = entries.Any(e => e.Key == key && e.Value != null);
                // A number such as -7.0 counts as -7. It reads as -7 under LastWriter and as 0
                // under the other rules.
                if (entry.Value is { } v) Assert.Equal(SettingsFolder.Rules(key) == MergeRule.LastWriter ? v : Math.Max(0, v), store.GetInt(key));
                else Assert.Equal(anyGood, store.HasKey(key));
            }
            // One bad entry is enough for a report, even if its key also has a good one, and
            // several still give a single problem.
            bool dropped = entries.Any(e => e.Value == null);
            Assert.Equal(dropped ? [SettingsProblemKind.ValuesDropped] : [], folder.Problems.Select(p => p.Kind));
        }, iter: 300);
    }

    /// <summary>A random JSON value up to <paramref name="depth"/> deep, with what strict JSON lacks: NaN, lone surrogates, comments.</summary>
    private static Gen<string> Tree(int depth)
    {
        // Some leaves, such as nul and [1,], are deliberately broken, so a tree may be no valid
        // JSON at all.
        var leaf = Gen.OneOf(
            Gen.Int.Select(i => i.ToString(CultureInfo.InvariantCulture)),
            Gen.Double.Select(d => d.ToString("R", CultureInfo.InvariantCulture)),
            Gen.String[Gen.Char["ab\u00e9\"\\/\u0001"], 0, 6].Select(t => System.Text.Json.JsonSerializer.Serialize(t)),
            Gen.OneOf("null", "true", "false", "NaN", "Infinity", "-Infinity", "\"\\ud800\"", "1e999", "/* c */ 1", "[1,]", "nul").Select(j => j));
        if (depth == 0) return leaf;
        // Going one level down each time ends the recursion at depth 0. The runs of 60 to 400
        // brackets added below reach past the usual JSON depth limit of 64 regardless of this
        // depth.
        var inner = Tree(depth - 1);
        return Gen.OneOf(leaf,
            inner.List[0, 3].Select(items => "[" + string.Join(", ", items) + "]"),
            Gen.Select(Key, inner, (k, v) => System.Text.Json.JsonSerializer.Serialize(k) + ": " + v).List[0, 3]
                .Select(members => "{" + string.Join(", ", members) + "}"),
            Gen.Int[60, 400].Select(n => new string('[', n) + new string(']', n)));
    }

    [Fact]
    public void Random_files_and_trees_never_stop_the_store_and_a_save_writes_back_every_entry_it_read()
    {
        // These go between quotes as they are, so a quote in a key ends the name early and a
        // backslash starts an escape, while the added ones spell lone surrogates and a NUL.
        var keys = Gen.OneOf(Key, Gen.OneOf("\\ud800", "\\udfff", "a\\u0000b").Select(k => k));
        var documents = Gen.Select(keys, Tree(3), (k, v) => $"\"{k}\": {v}").List[0, 8]
            .Select(members => Encoding.UTF8.GetBytes("{" + string.Join(", ", members) + "}"));
        // Flips a single bit in a copy: bit 19 is bit 3 of byte 2, as 19 / 8 = 2 and 19 % 8 = 3.
        var flipped = documents.SelectMany(b => Gen.Int[0, Math.Max(0, b.Length * 8 - 1)].Select(bit =>
        {
            var copy = b.ToArray();
            if (copy.Length > 0) copy[bit / 8] ^= (byte)(1 << (bit % 8));
            return copy;
        }));
        Gen.OneOf(documents, flipped, Gen.Byte.Array[0, 200]).Sample(bytes =>
        {
            using var folder = new SettingsFolder();
            File.WriteAllBytes(folder.Settings, bytes);
            // Parsed apart from the store to learn what can be expected of it; null means the
            // bytes could not be read as a document.
            var read = SettingsDocument.Parse(bytes);

            var store = folder.Open();
            store.SetInt("Probe", 1);

            var written = SettingsDocument.Parse(File.ReadAllBytes(folder.Settings));
            Assert.NotNull(written);
            Assert.Equal(1, written.Values["Probe"]);
            if (read == null)
            {
                // An unreadable file is set aside byte for byte, and with no entries read there is
                // nothing further to compare.
                Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(folder.Aside())));
                return;
            }
            // Counted and best values below 0 are written as the 0 they read as.
            foreach (var (key, value) in read.Values.Where(e => e.Key != "Probe"))
                Assert.Equal(SettingsFolder.Rules(key) == MergeRule.LastWriter ? value : Math.Max(0, value), written.Values[key]);
            // Kept entries are compared as text, so their spelling must come through too. Probe is
            // left out because the save above set it.
            foreach (var (key, json) in read.Kept.Where(e => e.Key != "Probe"))
                Assert.Equal(json, written.Kept[key]);
        }, iter: 300);
    }

    /// <summary>
    /// Keys are escaped but values go in verbatim, and duplicates stay in their order, which the
    /// rule for repeated keys depends on.
    /// </summary>
    private static string Document(List<(string Key, string Json, int? Value)> entries) =>
        "{" + string.Join(",", entries.Select(e => $"{System.Text.Json.JsonSerializer.Serialize(e.Key)}: {e.Json}")) + "}";
}
