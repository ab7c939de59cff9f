namespace Longshot.Engine.Tests.Storage;

/// <summary>A settings folder of its own for one test, with the store's log; removed afterwards.</summary>
public sealed class SettingsFolder : IDisposable
{
    public SettingsFolder()
    {
        Path = Directory.CreateTempSubdirectory("longshot-store-").FullName;
    }

    public string Path { get; }
    public List<string> Log { get; } = new();
    public List<SettingsProblem> Problems { get; } = new();
    public string File(string name) => System.IO.Path.Combine(Path, name);
    public string Settings => File(SettingsStore.FileName);
    public string Backup => File(SettingsStore.BackupName);

    /// <summary>Counters add up and best scores keep the larger across instances; everything else: the last writer's.</summary>
    public static MergeRule Rules(string key) => key switch
    {
        "PlayerCoins" or "Gems" => MergeRule.Add,
        "BirdHuntBestScore" => MergeRule.Max,
        _ => MergeRule.LastWriter,
    };

    public SettingsStore Open()
    {
        var store = new SettingsStore(Path, Log.Add, Rules);
        store.OnProblem(Problems.Add);
        return store;
    }

    /// <summary>The integers of the file as any strict JSON reader sees it (the entries it keeps for others left out).</summary>
    public Dictionary<string, int> OnDisk(string? file = null)
    {
        using var document = System.Text.Json.JsonDocument.Parse(System.IO.File.ReadAllBytes(file ?? Settings));
        return document.RootElement.EnumerateObject()
            .Where(p => p.Value.ValueKind == System.Text.Json.JsonValueKind.Number && p.Value.TryGetInt32(out _))
            .ToDictionary(p => p.Name, p => p.Value.GetInt32());
    }

    public string[] Aside() => Directory.GetFileSystemEntries(Path, "settings.corrupt-*.json");

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
