using System.Net;

namespace Longshot.Load;

/// <summary>A load run talks to this machine unless the command line names another host.</summary>
public static class TargetCheck
{
    /// <summary>Null when the run may target the URL; otherwise why not.</summary>
    public static string? Problem(Uri server, string? allowedHost)
    {
        if (server.Scheme is not ("http" or "https")) return $"--server: '{server}' is not an http or https address.";
        string host = server.IdnHost.Trim('[', ']');
        if (allowedHost != null && string.Equals(host, allowedHost.Trim('[', ']'), StringComparison.OrdinalIgnoreCase)) return null;
        if (IPAddress.TryParse(host, out var address) && IPAddress.IsLoopback(address)) return null;
        if (string.Equals(host, "localhost", StringComparison.OrdinalIgnoreCase)) return null;
        return $"--server: {host} is not this machine's loopback (127.0.0.1, ::1); name it with --allow-host to load it.";
    }
}
