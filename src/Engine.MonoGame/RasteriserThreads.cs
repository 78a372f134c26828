using System.Runtime.InteropServices;

namespace WhiskerAge.Engine.MonoGame;

/// <summary>
/// Caps the threads a software GL rasteriser starts (one per core by default). A frame of this game redraws a small
/// part of the window, and every thread more is woken and waited for on each drawn frame for little work: a few
/// threads draw it as fast with far less CPU. GL drivers with hardware behind them ignore the setting, and a value the
/// user set is kept.
/// </summary>
internal static class RasteriserThreads
{
    /// <summary>The threads the software rasteriser is held to.</summary>
    public const int Cap = 4;

    /// <summary>The variable the software rasteriser reads its thread count from when the GL driver loads.</summary>
    public const string Variable = "LP_NUM_THREADS";

    /// <summary>Sets the cap in the process's own environment, where the driver reads it; before the window opens.</summary>
    public static void Limit()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return;
        try
        {
            if (GetEnv(Variable) != 0)
                return;
            // The runtime keeps a copy of the environment of its own; the driver reads the C library's.
            int threads = Math.Min(Cap, Environment.ProcessorCount);
            SetEnv(Variable, threads.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the C library's environment the driver keeps its own count.
        }
    }

    [DllImport("libc", EntryPoint = "getenv")]
    private static extern nint GetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
}
