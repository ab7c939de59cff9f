using System.Diagnostics;
using System.Text;

namespace Longshot.Engine.Tests.Host;

/// <summary>A debug log whose file takes its lines slowly, or not at all: the game writing them never waits.</summary>
public sealed class SlowLogTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("longshot-log-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public async Task A_pipe_nobody_reads_holds_no_write_up_and_once_read_gives_the_lines_kept_in_order_then_how_many_were_dropped()
    {
        string pipe = Path.Combine(dir, "debug.log");
        using (var mkfifo = Process.Start("mkfifo", [pipe])) mkfifo.WaitForExit();
        // Opened for reading and writing, the pipe lets the log open it at once; nothing reads it yet.
        using var reader = new FileStream(pipe, FileMode.Open, FileAccess.ReadWrite);
        var log = new DebugLog { PendingLimit = 100 };
        log.OpenFile(pipe);
        const int count = 1000;
        string padding = new('x', 1000);

        var writing = Task.Run(() =>
        {
            for (int i = 0; i < count; i++) log.Write($"line {i} {padding}");
        });
        // Thrown as a timeout when a write waited for the pipe.
        await writing.WaitAsync(TimeSpan.FromSeconds(60));
        Assert.Equal(count, log.Lines.Count);

        var read = Task.Run(() =>
        {
            var text = new StringBuilder();
            var buffer = new byte[1 << 16];
            while (!text.ToString().EndsWith("came.\n", StringComparison.Ordinal))
                text.Append(Encoding.UTF8.GetString(buffer, 0, reader.Read(buffer)));
            return text.ToString();
        });
        log.Dispose();
        string received = await read.WaitAsync(TimeSpan.FromSeconds(60));

        var lines = received.TrimEnd('\n').Split('\n');
        var notice = lines[^1].Split(' ', 2);
        Assert.Equal("lines of this log were dropped: it was written more slowly than they came.", notice[1]);
        int dropped = int.Parse(notice[0], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(dropped, 1, count - 100);
        // Lines posted while the queue was full are the ones missing: every other line came, whole and in order.
        var numbers = lines[..^1].Select(l => int.Parse(l.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal(count - dropped, numbers.Length);
        Assert.Equal(numbers.Order().Distinct(), numbers);
        Assert.All(lines[..^1], l => Assert.Equal($"line {l.Split(' ')[1]} {padding}", l));
    }
}
