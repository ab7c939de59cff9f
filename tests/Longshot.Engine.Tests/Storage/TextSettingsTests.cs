/*
 * Exercises SettingsStore's text values by writing through one store and reading through another
 * opened on the same temporary folder, so that a result must have passed through the file. The
 * private Open differs from SettingsFolder.Open in passing TextKeys, the set of keys that may hold
 * text. Each test owns its SettingsFolder, whose disposal removes the directory with the file in
 * it.
 */
namespace Longshot.Engine.Tests.Storage;

/// <summary>
/// Text under the keys declared to hold it: stored and read back, kept beside the numbers and
/// another program's entries, merged between two instances as a choice is (the last to set it wins).
/// </summary>
public class TextSettingsTests
{
    private const string Key = "ServerUrl";
    private static readonly HashSet<string> TextKeys = [Key];

    private static SettingsStore Open(SettingsFolder folder)
    {
        var store = new SettingsStore(folder.Path, folder.Log.Add, SettingsFolder.Rules, TextKeys);
        store.OnProblem(folder.Problems.Add);
        return store;
    }

    [Theory]
    [InlineData("http://127.0.0.1:5280/duel")]
    [InlineData("quotes \" and \\ backslashes, \u00e9 and \u4e2d")]
    [InlineData("")]
    public void Text_is_stored_and_read_back_by_the_next_instance_without_a_complaint(string text)
    {
        using var folder = new SettingsFolder();
        var store = Open(folder);
        store.SetInt("PlayerCoins", 7);
        store.SetString(Key, text);
        Assert.Equal(text, store.GetString(Key));

        var again = Open(folder);
        Assert.Equal(text, again.GetString(Key));
        Assert.Equal(7, again.GetInt("PlayerCoins"));
        Assert.Empty(folder.Log);
        Assert.Empty(folder.Problems);
        // A plain JSON parser reads the file too, so an escaping mistake shared by the store's
        // writer and reader would still show.
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(folder.Settings));
        Assert.Equal(text, json.RootElement.GetProperty(Key).GetString());
    }

    [Fact]
    public void The_last_instance_to_set_the_text_wins_and_one_that_did_not_set_it_keeps_the_stored_text()
    {
        using var folder = new SettingsFolder();
        var first = Open(folder);
        var second = Open(folder);
        first.SetString(Key, "http://a.test/duel");
        second.SetString(Key, "http://b.test/duel");
        // An instance that changes something else writes the other's text back as it stands.
        first.SetInt("PlayerCoins", 3);
        // Opened after all three saves, so it sees the merged file: the text from second, although
        // first saved last, and the coins from first.
        var third = Open(folder);
        Assert.Equal("http://b.test/duel", third.GetString(Key));
        Assert.Equal(3, third.GetInt("PlayerCoins"));
        // Each keeps its own choice for the rest of its run, as with any choice.
        Assert.Equal("http://a.test/duel", first.GetString(Key));
    }

    [Fact]
    public void A_number_stored_under_a_text_key_replaces_the_text_and_back()
    {
        using var folder = new SettingsFolder();
        var store = Open(folder);
        store.SetString(Key, "http://a.test/duel");
        store.SetInt(Key, 5);
        // The number has taken the text's place, so a text read gives null, neither the old
        // address nor "5".
        Assert.Null(Open(folder).GetString(Key));
        Assert.Equal(5, Open(folder).GetInt(Key));
        store.SetString(Key, "http://c.test/duel");
        Assert.Equal("http://c.test/duel", Open(folder).GetString(Key));
        // HasKey is false while the key holds text, so it cannot be used to find out whether a
        // text is stored.
        Assert.False(Open(folder).HasKey(Key));
    }

    [Fact]
    public void A_string_under_a_key_not_declared_text_is_still_dropped_as_a_bad_number_and_kept_on_save()
    {
        using var folder = new SettingsFolder();
        // Written by hand before the store opens, with text under an undeclared key and under a
        // declared one, so that one load shows both outcomes.
        File.WriteAllText(folder.Settings, """{ "Sound": "loud", "ServerUrl": "http://x.test/duel" }""");
        var store = Open(folder);
        Assert.Null(store.GetString("Sound"));
        Assert.Equal("http://x.test/duel", store.GetString(Key));
        Assert.Contains(folder.Log, l => l.Contains("Setting Sound", StringComparison.Ordinal));
        Assert.DoesNotContain(folder.Log, l => l.Contains(Key, StringComparison.Ordinal));
        // Saving an unrelated key rewrites the file, and "loud" must survive that although the
        // store itself reads it as null.
        store.SetInt("PlayerCoins", 1);
        Assert.Contains("\"loud\"", File.ReadAllText(folder.Settings), StringComparison.Ordinal);
        Assert.Throws<ArgumentException>(() => store.SetString("Sound", "quiet"));
    }
}
