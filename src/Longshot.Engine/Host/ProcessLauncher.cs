using System.ComponentModel;
using System.Diagnostics;
using System.Text;

namespace Longshot.Engine.Host;

/// <summary>Starts programs for the host; tests swap in one that only records what it was asked.</summary>
public interface IProcessLauncher
{
    /// <summary>
    /// Starts the program described by <paramref name="info"/>. When <paramref name="standardInput"/>
    /// is given it is written to the program's standard input, which is then closed. Does not
    /// wait for the program to end. False when the program could not be started or fed.
    /// </summary>
    bool Start(ProcessStartInfo info, string? standardInput = null);
}

/// <summary>Starts real processes.</summary>
public sealed class ProcessLauncher : IProcessLauncher
{
    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    public bool Start(ProcessStartInfo info, string? standardInput = null)
    {
        if (standardInput != null)
        {
            info.RedirectStandardInput = true;
            info.StandardInputEncoding = Utf8;
            // Clipboard tools linger to serve the selection; they must not hold our output open.
            info.RedirectStandardOutput = true;
            info.RedirectStandardError = true;
        }
        try
        {
            using var process = Process.Start(info);
            if (process == null) return false;
            if (standardInput != null)
            {
                process.StandardInput.Write(standardInput);
                process.StandardInput.Close();
            }
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            return false;
        }
    }
}
