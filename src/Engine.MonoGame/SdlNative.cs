using System.Runtime.InteropServices;

namespace WhiskerAge.Engine.MonoGame;

/// <summary>
/// The few window and GL facts the framework does not expose, read from the SDL library it already loaded.
/// Every call degrades to "unknown" when the library or a symbol is missing.
/// </summary>
internal static class SdlNative
{
    private const uint WindowMinimized = 0x40;
    private const uint WindowInputFocus = 0x200;
    private const uint WindowMouseFocus = 0x400;
    private const uint GlRenderer = 0x1F01;

    private static readonly string[] s_libraryNames =
        ["libSDL2-2.0.so.0", "libSDL2.so", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.dylib"];

    private static readonly Lazy<nint> s_library = new(LoadLibrary);
    private static readonly Lazy<GetWindowFlagsFn?> s_getWindowFlags = new(() => Export<GetWindowFlagsFn>("SDL_GetWindowFlags"));

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint GetWindowFlagsFn(nint window);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate nint GetProcAddressFn([MarshalAs(UnmanagedType.LPStr)] string name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate nint GlGetStringFn(uint name);

    /// <summary>True or false when the window's state is known, null when it cannot be read.</summary>
    public static bool? IsMinimized(nint window)
    {
        GetWindowFlagsFn? getFlags = s_getWindowFlags.Value;
        if (getFlags == null || window == 0)
            return null;
        return (getFlags(window) & WindowMinimized) != 0;
    }

    /// <summary>Whether the window has the keyboard and whether the pointer is over it, or null when that cannot be read.</summary>
    public static (bool Keyboard, bool Pointer)? Focus(nint window)
    {
        GetWindowFlagsFn? getFlags = s_getWindowFlags.Value;
        if (getFlags == null || window == 0)
            return null;
        uint flags = getFlags(window);
        return ((flags & WindowInputFocus) != 0, (flags & WindowMouseFocus) != 0);
    }

    /// <summary>The GL renderer string of the current context, or null. Call on the thread that owns the context.</summary>
    public static string? GlRendererName()
    {
        GetProcAddressFn? getProc = Export<GetProcAddressFn>("SDL_GL_GetProcAddress");
        if (getProc == null)
            return null;
        nint glGetString = getProc("glGetString");
        if (glGetString == 0)
            return null;
        nint text = Marshal.GetDelegateForFunctionPointer<GlGetStringFn>(glGetString)(GlRenderer);
        return text == 0 ? null : Marshal.PtrToStringUTF8(text);
    }

    private static nint LoadLibrary()
    {
        foreach (string name in s_libraryNames)
        {
            if (NativeLibrary.TryLoad(name, typeof(SdlNative).Assembly, null, out nint handle))
                return handle;
        }

        return 0;
    }

    private static T? Export<T>(string symbol) where T : Delegate
    {
        nint library = s_library.Value;
        if (library == 0 || !NativeLibrary.TryGetExport(library, symbol, out nint address))
            return null;
        return Marshal.GetDelegateForFunctionPointer<T>(address);
    }
}
