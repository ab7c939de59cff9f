using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;

namespace Longshot.Server.Tests;

/// <summary>A program the test starts and kills: a real redis-server, or a server of ours in a process of its own.</summary>
internal sealed partial class ChildProcess : IDisposable
{
    private readonly Process process;
    private readonly List<string> output = new();

    private ChildProcess(ProcessStartInfo start)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        process = Process.Start(start) ?? throw new InvalidOperationException("could not start " + start.FileName);
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.Add(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.Add(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string Url { get; private set; } = "";

    public List<string> Output
    {
        get { lock (output) return [.. output]; }
    }

    /// <summary>A redis-server on a free loopback port, keeping nothing on disk.</summary>
    public static ChildProcess Redis(out string address)
    {
        string program = new[] { "/usr/bin/redis-server", "/usr/local/bin/redis-server" }.FirstOrDefault(File.Exists)
            ?? throw new InvalidOperationException("redis-server is not installed (Debian's package redis-server)");
        int port = FreePort();
        address = "127.0.0.1:" + port;
        var redis = new ChildProcess(new ProcessStartInfo(program)
        {
            ArgumentList = { "--port", port.ToString(System.Globalization.CultureInfo.InvariantCulture), "--bind", "127.0.0.1", "--save", "", "--appendonly", "no" },
        });
        redis.WaitFor(line => line.Contains("Ready to accept connections", StringComparison.Ordinal), "redis-server to start");
        return redis;
    }

    /// <summary>A server of ours, in its own process, on a free loopback port; its hub's address once it listens.</summary>
    public static ChildProcess DuelServer(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { ArgumentList = { Path.Combine(AppContext.BaseDirectory, "Longshot.Server.dll"), "--urls", "http://127.0.0.1:0" } };
        foreach (string arg in args) start.ArgumentList.Add(arg);
        var server = new ChildProcess(start);
        string line = server.WaitFor(l => Listening().IsMatch(l), "the server to listen");
        server.Url = Listening().Match(line).Groups[1].Value;
        return server;
    }

    /// <summary>
    /// The game itself, with these arguments, from its own build folder: beside the server, its
    /// SignalR client would look for the web framework's copy, which a game does not load.
    /// </summary>
    public static ChildProcess Game(params string[] args)
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string configuration = here.Parent!.Name;
        string root = here.Parent.Parent!.Parent!.Parent!.Parent!.FullName;
        string game = Path.Combine(root, "src", "Longshot", "bin", configuration, here.Name, "Longshot.dll");
        var start = new ProcessStartInfo("dotnet") { ArgumentList = { game } };
        foreach (string arg in args) start.ArgumentList.Add(arg);
        return new ChildProcess(start);
    }

    /// <summary>The first line that matches, once the program has said it.</summary>
    public System.Text.RegularExpressions.Match WaitForLine(Regex pattern, string what) => pattern.Match(WaitFor(pattern.IsMatch, what));

    /// <summary>The exit code, once the program has ended by itself.</summary>
    public int WaitForExit(TimeSpan limit)
    {
        if (!process.WaitForExit(limit)) throw new TimeoutException("still running after " + limit + ":\n" + string.Join("\n", Output));
        process.WaitForExit();
        return process.ExitCode;
    }

    private string WaitFor(Func<string, bool> seen, string what)
    {
        var until = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < until)
        {
            if (Output.FirstOrDefault(seen) is { } line) return line;
            if (process.HasExited) break;
            Thread.Sleep(50);
        }
        throw new InvalidOperationException($"waited for {what}; it said:\n" + string.Join("\n", Output));
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    [GeneratedRegex(@"listening on (http://\S+)")]
    private static partial Regex Listening();

    public void Dispose()
    {
        try { if (!process.HasExited) process.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { }
        process.WaitForExit(10_000);
        process.Dispose();
    }
}
