using System.Runtime.InteropServices;

namespace WhiskerAge.Engine.MonoGame.Audio;

/// <summary>
/// The sound library on Linux reaches the sound card through ALSA, which writes its own errors straight to standard
/// error ("ALSA lib ... cannot find card"), for example on every start of a machine without a sound card. No sound
/// device is a normal state that the audio backend logs once itself, so ALSA's handler is replaced by one that drops
/// the text. It must be installed before the device is first opened; the library stays loaded, so the sound library
/// loads this same copy and its handler.
/// </summary>
internal static class AlsaErrors
{
    private static readonly object s_gate = new();
    private static ErrorHandler? s_handler; // kept alive: ALSA holds the pointer for the life of the process
    private static bool s_tried;
    private static bool s_silenced;

    // void handler(const char *file, int line, const char *function, int err, const char *fmt, ...); the variable
    // arguments are never read, so the fixed ones are all the handler declares.
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ErrorHandler(nint file, int line, nint function, int err, nint format);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetHandlerFn(nint handler);

    /// <summary>
    /// Installs the silent handler once; true when ALSA's messages now go to it. Does nothing off Linux or without the
    /// ALSA library.
    /// </summary>
    public static bool Silence()
    {
        lock (s_gate)
        {
            if (s_tried)
                return s_silenced;
            s_tried = true;
            if (!OperatingSystem.IsLinux())
                return false;
            if (!NativeLibrary.TryLoad("libasound.so.2", out nint library)
                || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out nint setHandler))
            {
                return false;
            }

            s_handler = Ignore;
            int result = Marshal.GetDelegateForFunctionPointer<SetHandlerFn>(setHandler)(Marshal.GetFunctionPointerForDelegate(s_handler));
            s_silenced = result == 0;
            return s_silenced;
        }
    }

    private static void Ignore(nint file, int line, nint function, int err, nint format)
    {
    }
}
