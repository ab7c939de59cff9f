using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Longshot.Engine.Audio;

/// <summary>
/// Keeps the sound libraries' own complaints off the terminal while the audio device opens:
/// on a machine without sound, ALSA prints some thirty lines and raylib one more, and the
/// game's single "No audio device" log line says all a player needs.
/// </summary>
internal static unsafe class QuietAudioLibraries
{
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreAlsaError(byte* file, int line, byte* function, int error, byte* format) { }

    /// <summary>Silences ALSA's error printer for the life of the process; nothing happens where there is no ALSA.</summary>
    public static void SilenceAlsa()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        // ALSA calls the handler as a variadic function; one that ignores every argument is safe.
        delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler = &IgnoreAlsaError;
        ((delegate* unmanaged[Cdecl]<nint, int>)setHandler)((nint)handler);
    }
}
