using System.Runtime.InteropServices;
using WhiskerAge.Engine.Platform;

namespace WhiskerAge.Engine.MonoGame;

/// <summary>
/// The few window and GL facts the framework does not expose, read from the SDL library it already loaded.
/// Every call degrades to "unknown" when the library or a symbol is missing.
/// </summary>
internal static class SdlNative
{
    private const uint WindowHidden = 0x8;
    private const uint WindowMinimized = 0x40;
    private const uint WindowInputFocus = 0x200;
    private const uint WindowMouseFocus = 0x400;
    private const uint GlRenderer = 0x1F01;
    private const uint MouseButtonDownEvent = 0x401;
    private const uint MouseButtonUpEvent = 0x402;

    // SDL_MouseButtonEvent: type, timestamp, windowID and which are 32-bit, then the button byte.
    private const int EventWindowIdOffset = 8;
    private const int EventButtonOffset = 16;

    private static readonly string[] s_libraryNames =
        ["libSDL2-2.0.so.0", "libSDL2.so", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.dylib"];

    private static readonly Lazy<nint> s_library = new(LoadLibrary);
    private static readonly Lazy<GetWindowFlagsFn?> s_getWindowFlags = new(() => Export<GetWindowFlagsFn>("SDL_GetWindowFlags"));

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint GetWindowFlagsFn(nint window);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint GetWindowIdFn(nint window);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilterFn(nint userData, nint sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void EventWatchFn(nint filter, nint userData);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate nint GetProcAddressFn([MarshalAs(UnmanagedType.LPStr)] string name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate nint GlGetStringFn(uint name);

    /// <summary>
    /// Whether the window is out of sight, minimised or unmapped (a desktop without a window manager cannot minimise,
    /// only unmap); null when its state cannot be read.
    /// </summary>
    public static bool? IsMinimizedOrHidden(nint window)
    {
        GetWindowFlagsFn? getFlags = s_getWindowFlags.Value;
        if (getFlags == null || window == 0)
            return null;
        return (getFlags(window) & (WindowMinimized | WindowHidden)) != 0;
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

    /// <summary>
    /// Calls <paramref name="onButton"/> with our button number (0 left, 1 right, 2 middle, 3 and 4 the side buttons) and
    /// whether it went down, for every mouse button event the library queues for the window, as it queues it, on the
    /// thread that pumps the events. Dispose the result to stop; null when the library cannot be reached.
    /// </summary>
    public static IDisposable? WatchMouseButtons(nint window, Action<int, bool> onButton)
    {
        ArgumentNullException.ThrowIfNull(onButton);
        EventWatchFn? add = Export<EventWatchFn>("SDL_AddEventWatch");
        EventWatchFn? remove = Export<EventWatchFn>("SDL_DelEventWatch");
        GetWindowIdFn? getId = Export<GetWindowIdFn>("SDL_GetWindowID");
        if (add == null || remove == null || getId == null || window == 0)
            return null;
        var watch = new ButtonWatch(getId(window), onButton, remove);
        add(watch.Pointer, 0);
        return watch;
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

    /// <summary>One event watch; it keeps its delegate alive for as long as the library may call it.</summary>
    private sealed class ButtonWatch : IDisposable
    {
        private readonly uint m_windowId;
        private readonly Action<int, bool> m_onButton;
        private readonly EventWatchFn m_remove;
        private readonly EventFilterFn m_filter;
        private bool m_disposed;

        public ButtonWatch(uint windowId, Action<int, bool> onButton, EventWatchFn remove)
        {
            m_windowId = windowId;
            m_onButton = onButton;
            m_remove = remove;
            m_filter = OnEvent;
            Pointer = Marshal.GetFunctionPointerForDelegate(m_filter);
        }

        public nint Pointer { get; }

        public void Dispose()
        {
            if (m_disposed)
                return;
            m_disposed = true;
            m_remove(Pointer, 0);
        }

        private int OnEvent(nint userData, nint sdlEvent)
        {
            try
            {
                uint type = (uint)Marshal.ReadInt32(sdlEvent);
                if (type is MouseButtonDownEvent or MouseButtonUpEvent
                    && (m_windowId == 0 || (uint)Marshal.ReadInt32(sdlEvent, EventWindowIdOffset) == m_windowId))
                {
                    int button = Marshal.ReadByte(sdlEvent, EventButtonOffset) switch
                    {
                        1 => 0,
                        2 => 2,
                        3 => 1,
                        4 => 3,
                        5 => 4,
                        _ => -1,
                    };
                    if (button >= 0)
                        m_onButton(button, type == MouseButtonDownEvent);
                }
            }
            catch (Exception e)
            {
                // Nothing may escape into the library's event loop; a lost click is the lesser harm.
                EngineLog.Error($"A mouse button event could not be read: {e.Message}");
            }

            return 1;
        }
    }
}
