/*
 * Plays one 30-second headless game twice in child processes, with the same seed and input script,
 * and compares the debug logs byte for byte. Anything that varies between runs and reaches the log
 * breaks it.
 */
namespace Longshot.Tests;

public class DeterminismTests
{
    [Fact]
    public void The_same_arguments_and_seed_give_byte_identical_debug_logs()
    {
        string dir = Directory.CreateTempSubdirectory("longshot-det").FullName;
        string script = Path.Combine(dir, "in.txt");
        File.WriteAllText(script, "9 down 400 300\n9.5 move 200 500\n10 up 200 500\n");
        byte[] Run(string name)
        {
            // Each run gets its own settings directory, so nothing the first stores can alter the
            // second.
            string settings = Path.Combine(dir, name);
            string log = Path.Combine(dir, name + ".log");
            var r = CommandLineTests.RunProgram("--headless", "--scene", "Game", "--mode", "1", "--seed", "42",
                "--seconds", "30", "--input", script, "--log", log, "--settings-dir", settings);
            Assert.Equal(0, r.code);
            return File.ReadAllBytes(log);
        }
        var first = Run("a");
        var second = Run("b");
        // Two empty logs would also be equal.
        Assert.True(first.Length > 0);
        Assert.Equal(first, second);
    }
}
