using System.Diagnostics;

namespace Longshot.Engine.Tests.Host;

/// <summary>Records what it is asked to start instead of starting it.</summary>
public sealed class RecordingLauncher : IProcessLauncher
{
    public List<(ProcessStartInfo Info, string? Input)> Started { get; } = new();

    public bool Start(ProcessStartInfo info, string? standardInput = null)
    {
        Started.Add((info, standardInput));
        return true;
    }
}

/// <summary>A temporary folder to put on a test PATH, with programs made on demand.</summary>
public sealed class TempPathDir : IDisposable
{
    public TempPathDir()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "longshot-path-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string AddProgram(string name, bool executable = true)
    {
        var file = System.IO.Path.Combine(Path, name);
        File.WriteAllText(file, "#!/bin/sh\nexit 0\n");
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(file, executable ? UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
                                                  : UnixFileMode.UserRead | UnixFileMode.UserWrite);
        return file;
    }

    public void Remove(string name) => File.Delete(System.IO.Path.Combine(Path, name));

    /// <summary>An environment whose PATH is only this folder, plus any other variables given.</summary>
    public Func<string, string?> Environment(params (string Name, string Value)[] more) => name =>
    {
        if (name == "PATH") return Path;
        foreach (var (n, v) in more) if (n == name) return v;
        return null;
    };

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}
