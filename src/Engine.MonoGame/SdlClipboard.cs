/*
 * Reads and writes clipboard text through native SDL functions looked up by name at run time. The
 * first use of IsAvailable loads the library and resolves the functions once, and every instance
 * shares that result. GetText and SetText then ask IsAvailable on each call, since the video part
 * can start or stop between calls, and use the instance's own string when it says no.
 */
using System.Runtime.InteropServices;
using System.Text;
using WhiskerAge.Engine.Platform;

namespace WhiskerAge.Engine.MonoGame;

/// <summary>
/// The window's real clipboard, through the SDL library the framework already loaded. While SDL's video part is not
/// running (no window yet, or the library is missing) it keeps the text in memory, so a copy is never lost.
/// </summary>
public sealed class SdlClipboard : IClipboard
{
    private const uint InitVideo = 0x20;

    private static readonly string[] s_libraryNames =
        ["libSDL2-2.0.so.0", "libSDL2.so", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.dylib"];

    /// <summary>
    /// The result is kept even when it is null, so a library that could not be found at first use
    /// is not looked for again.
    /// </summary>
    private static readonly Lazy<Functions?> s_functions = new(Load);

    /// <summary>
    /// Set on each SetText, even when SDL is reachable, so GetText can still return the last text
    /// set here once the video part has stopped.
    /// </summary>
    private string m_fallback = "";

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate nint GetClipboardTextFn();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetClipboardTextFn(nint text);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint WasInitFn(uint flags);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void FreeFn(nint memory);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate nint GetErrorFn();

    /// <summary>Whether the calls reach the window system's clipboard now (the library is there and its video part runs).</summary>
    public static bool IsAvailable => s_functions.Value is { } f && (f.WasInit(InitVideo) & InitVideo) != 0;

    public string GetText()
    {
        if (!IsAvailable)
            return m_fallback;
        Functions f = s_functions.Value!;
        nint text = f.GetClipboardText();
        if (text == 0)
            return "";
        try
        {
            return Marshal.PtrToStringUTF8(text) ?? "";
        }
        finally
        {
            // SDL allocated this text, so SDL's own free must release it, after the managed copy
            // is made.
            f.Free(text);
        }
    }

    public void SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        m_fallback = text;
        if (!IsAvailable)
            return;
        Functions f = s_functions.Value!;
        // GetBytes adds no terminator, and the C side reads up to a zero byte: "é" becomes the
        // three bytes C3 A9 00.
        byte[] bytes = Encoding.UTF8.GetBytes(text + "\0");
        nint buffer = Marshal.AllocHGlobal(bytes.Length);
        try
        {
            Marshal.Copy(bytes, 0, buffer, bytes.Length);
            // Nonzero means failure, which is only logged; the error text belongs to SDL and must
            // not be freed.
            if (f.SetClipboardText(buffer) != 0)
                EngineLog.Warning("The clipboard could not be set: " + (Marshal.PtrToStringUTF8(f.GetError()) ?? "unknown error"));
        }
        finally
        {
            Marshal.FreeHGlobal(buffer);
        }
    }

    private static Functions? Load()
    {
        nint library = 0;
        foreach (string name in s_libraryNames)
        {
            if (NativeLibrary.TryLoad(name, typeof(SdlClipboard).Assembly, null, out library))
                break;
        }

        if (library == 0)
            return null;
        GetClipboardTextFn? get = Export<GetClipboardTextFn>(library, "SDL_GetClipboardText");
        SetClipboardTextFn? set = Export<SetClipboardTextFn>(library, "SDL_SetClipboardText");
        WasInitFn? wasInit = Export<WasInitFn>(library, "SDL_WasInit");
        FreeFn? free = Export<FreeFn>(library, "SDL_free");
        GetErrorFn? error = Export<GetErrorFn>(library, "SDL_GetError");
        // All five functions or none: one missing export makes the whole result null, so callers
        // need no check for each function.
        return get != null && set != null && wasInit != null && free != null && error != null ? new Functions(get, set, wasInit, free, error) : null;
    }

    private static T? Export<T>(nint library, string symbol) where T : Delegate =>
        NativeLibrary.TryGetExport(library, symbol, out nint address) ? Marshal.GetDelegateForFunctionPointer<T>(address) : null;

    private sealed record Functions(GetClipboardTextFn GetClipboardText, SetClipboardTextFn SetClipboardText, WasInitFn WasInit, FreeFn Free, GetErrorFn GetError);
}
