/*
 * Creates a uniquely named directory on construction, so tests running side by side do not share
 * files.
 */
namespace Longshot.Balance.Tests;

/// <summary>A temporary folder for one test's output, removed afterwards.</summary>
public sealed class ScratchFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("longshot-balance-test-").FullName;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string Read(string name) => System.IO.File.ReadAllText(File(name));

    public void Dispose()
    {
        // A file still in use must not fail the test; the folder is then left behind.
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
