namespace Longshot.Engine.Host;

public enum NetworkReachability { NotReachable, ViaMobileData, ViaLocalNetwork }

/// <summary>What the game asks of the machine it runs on, besides drawing, input and sound.</summary>
public interface IHostServices
{
    /// <summary>Opens a web address in the system's browser; false when it is refused or fails.</summary>
    bool OpenUrl(string url);
    /// <summary>Puts a text on the clipboard; false when there is no clipboard.</summary>
    bool CopyToClipboard(string text);
    /// <summary>True when a program of that name can be started here.</summary>
    bool IsProgramAvailable(string name);
    /// <summary>Starts a program by name, without a shell; false when it is absent.</summary>
    bool StartProgram(string name);
    NetworkReachability Reachability { get; }
}

/// <summary>A host that does nothing and reports no network: tests and headless runs.</summary>
public sealed class NullHost : IHostServices
{
    public bool OpenUrl(string url) => false;
    public bool CopyToClipboard(string text) => false;
    public bool IsProgramAvailable(string name) => false;
    public bool StartProgram(string name) => false;
    public NetworkReachability Reachability => NetworkReachability.NotReachable;
}
