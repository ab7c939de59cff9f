using BenchmarkDotNet.Attributes;

namespace Longshot.Benchmarks;

/// <summary>
/// What the menu's other-game pair pays every frame to ask whether a program is on the PATH:
/// a test PATH of twelve directories (the program in the last one, or nowhere), and the
/// machine's own PATH.
/// </summary>
[MemoryDiagnoser]
public class ProgramLookupBenchmark
{
    private string root = "";
    private ProgramFinder testPath = null!;
    private ProgramFinder realPath = null!;

    [GlobalSetup]
    public void Setup()
    {
        root = Path.Combine(Path.GetTempPath(), "longshot-bench-" + Guid.NewGuid().ToString("N"));
        var dirs = new List<string>();
        for (int i = 0; i < 12; i++)
        {
            var dir = Path.Combine(root, "bin" + i);
            Directory.CreateDirectory(dir);
            dirs.Add(dir);
        }
        var program = Path.Combine(dirs[^1], "zorblin");
        File.WriteAllText(program, "#!/bin/sh\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        // Freshly changed directories are not trusted by the cache; age them as a real PATH is.
        foreach (var dir in dirs) Directory.SetLastWriteTimeUtc(dir, DateTime.UtcNow.AddMinutes(-5));

        string path = string.Join(Path.PathSeparator, dirs);
        testPath = new ProgramFinder(name => name == "PATH" ? path : null, OperatingSystem.IsWindows());
        realPath = new ProgramFinder(Environment.GetEnvironmentVariable, OperatingSystem.IsWindows());
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(root, recursive: true);

    [Benchmark(Baseline = true)]
    public string? Present() => testPath.Find("zorblin");

    [Benchmark]
    public string? Absent() => testPath.Find("no-such-program");

    [Benchmark]
    public string? MachinePath() => realPath.Find("sh");
}
