/*
 * Checks how ProgramFinder turns a bare program name into a full path, with real temporary
 * directories to search and a flag that picks Windows or Unix rules whatever the host. The cases
 * cover programs that come and go, execute bits, names that carry a path, PATH entries that are
 * not absolute, and PATHEXT. A separate class measures that repeated lookups, found or not,
 * allocate nothing.
 */
using System.Diagnostics;

namespace Longshot.Engine.Tests.Host;

public class ProgramFinderTests
{
    [Fact]
    public void A_program_that_appears_or_goes_is_seen_on_the_very_next_lookup()
    {
        using var dir = new TempPathDir();
        var finder = new ProgramFinder(dir.Environment(), windows: false);

        Assert.Null(finder.Find("zorblin"));
        // The repeated miss gives a remembered answer its chance to go stale, which the lookup
        // after AddProgram would then show.
        Assert.Null(finder.Find("zorblin"));
        var file = dir.AddProgram("zorblin");
        Assert.Equal(file, finder.Find("zorblin"));
        dir.Remove("zorblin");
        Assert.Null(finder.Find("zorblin"));
        dir.AddProgram("zorblin");
        Assert.Equal(file, finder.Find("zorblin"));
    }

    [Fact]
    public void A_program_made_executable_in_a_settled_directory_is_seen_once_its_answer_is_asked_again()
    {
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempPathDir();
        var file = dir.AddProgram("zorblin", executable: false);
        // Writing the file has just stamped the directory; backdating it makes the directory look
        // long unchanged.
        Directory.SetLastWriteTimeUtc(dir.Path, DateTime.UtcNow.AddMinutes(-5));
        var finder = new ProgramFinder(dir.Environment(), windows: false);
        Assert.Null(finder.Find("zorblin"));

        // A mode change leaves the directory's time stamp as it was.
        File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        // Answers are asked again each second; three give room on a busy machine.
        var clock = Stopwatch.StartNew();
        while (finder.Find("zorblin") == null && clock.Elapsed < TimeSpan.FromSeconds(3)) Thread.Sleep(20);
        // This also fails when the loop ran out of time, since Find would still give null.
        Assert.Equal(file, finder.Find("zorblin"));
    }

    [Fact]
    public void A_file_without_an_execute_bit_is_not_a_program()
    {
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempPathDir();
        dir.AddProgram("notes", executable: false);
        Assert.Null(new ProgramFinder(dir.Environment(), windows: false).Find("notes"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("/bin/sh")]
    [InlineData("../zorblin")]
    [InlineData("sub/zorblin")]
    [InlineData("sub\\zorblin")]
    [InlineData("C:zorblin")]
    [InlineData("zorb\nlin")]
    public void Names_with_a_directory_part_are_refused(string? name)
    {
        using var dir = new TempPathDir();
        Directory.CreateDirectory(Path.Combine(dir.Path, "sub"));
        dir.AddProgram("zorblin");
        // With a real copy in sub, "sub/zorblin" names an existing file, so null there means
        // refused and not merely missing.
        File.Copy(Path.Combine(dir.Path, "zorblin"), Path.Combine(dir.Path, "sub", "zorblin"));
        Assert.False(ProgramFinder.IsPlainName(name));
        Assert.Null(new ProgramFinder(dir.Environment(), windows: false).Find(name));
    }

    [Fact]
    public void Relative_and_empty_path_entries_are_not_searched()
    {
        using var dir = new TempPathDir();
        dir.AddProgram("zorblin");
        // The current directory belongs to the whole process, so it has to be put back even when
        // the assertion throws.
        var cwd = Environment.CurrentDirectory;
        try
        {
            Environment.CurrentDirectory = dir.Path;
            // This PATH holds ".", an empty entry and "relative"; the first two would reach the
            // program through the current directory if they were searched.
            var finder = new ProgramFinder(n => n == "PATH" ? $".{Path.PathSeparator}{Path.PathSeparator}relative" : null, windows: false);
            Assert.Null(finder.Find("zorblin"));
        }
        finally { Environment.CurrentDirectory = cwd; }
    }

    [Fact]
    public void On_windows_the_pathext_extensions_are_tried()
    {
        using var dir = new TempPathDir();
        var file = dir.AddProgram("zorblin.exe");
        // No file is called plain "zorblin", so finding it by that name must go through PATHEXT.
        var finder = new ProgramFinder(dir.Environment(("PATHEXT", ".com;.exe")), windows: true);
        Assert.Equal(file, finder.Find("zorblin"), ignoreCase: true);
        Assert.Equal(file, finder.Find("zorblin.exe"), ignoreCase: true);
    }
}

public class ProgramFinderCostTests
{
    [Fact]
    public void A_settled_answer_asked_every_frame_allocates_nothing()
    {
        using var dir = new TempPathDir();
        dir.AddProgram("zorblin");
        // Old enough that its time stamp can be trusted, as a real PATH directory is.
        Directory.SetLastWriteTimeUtc(dir.Path, DateTime.UtcNow.AddMinutes(-5));
        var finder = new ProgramFinder(dir.Environment(), windows: false);
        // Warm-up rounds, so that first-call work for both the hit and the miss falls outside the
        // measured span.
        for (int i = 0; i < 10; i++) { finder.Find("zorblin"); finder.Find("absent"); }

        // The counter covers the current thread only, so tests running beside this one do not add
        // to it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) { finder.Find("zorblin"); finder.Find("absent"); }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, bytes);
    }
}
