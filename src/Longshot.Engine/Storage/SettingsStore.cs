using System.Text.Json;

namespace Longshot.Engine.Storage;

/// <summary>
/// Persistent integers by string key; a missing key reads 0. Kept as JSON in one file and
/// saved atomically on every change (temporary file, then rename over), so a kill at any
/// moment leaves the old file or the new one. A corrupt file is moved aside; a folder that
/// cannot be written keeps the values in memory. Nothing here throws into the game.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    private readonly SortedDictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly string? path;
    private readonly Action<string> log;
    private bool writeFailed;

    /// <summary>A store kept only in memory.</summary>
    public SettingsStore() { log = _ => { }; }

    public SettingsStore(string directory, Action<string> log)
    {
        this.log = log;
        path = Path.Combine(directory, FileName);
        Load(directory);
    }

    public string? FilePath => path;

    public int GetInt(string key) => values.TryGetValue(key, out var v) ? v : 0;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        Save();
    }

    private void Load(string directory)
    {
        if (path == null || !File.Exists(path)) return;
        try
        {
            var text = File.ReadAllText(path);
            var parsed = JsonSerializer.Deserialize(text, SettingsJson.Default.DictionaryStringInt32)
                         ?? throw new JsonException("empty document");
            foreach (var kv in parsed) values[kv.Key] = kv.Value;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            values.Clear();
            string aside = FreeAsideName(directory);
            try
            {
                File.Move(path, aside);
                log($"Settings file was unreadable ({e.GetType().Name}); moved aside to {aside}; starting with defaults.");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                log($"Settings file was unreadable ({e.GetType().Name}) and could not be moved aside; starting with defaults.");
            }
        }
    }

    // Numbered rather than dated, so that the log line stays the same from run to run.
    private static string FreeAsideName(string directory)
    {
        for (int n = 1; ; n++)
        {
            string candidate = Path.Combine(directory, $"settings.corrupt-{n}.json");
            if (!File.Exists(candidate)) return candidate;
        }
    }

    private void Save()
    {
        if (path == null || writeFailed) return;
        string tmp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, values, SettingsJson.Default.SortedDictionaryStringInt32);
                stream.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writeFailed = true;
            log($"Settings cannot be saved to {path} ({e.GetType().Name}); keeping them in memory for this run.");
            try { File.Delete(tmp); } catch (Exception) { /* nothing more to do */ }
        }
    }
}
