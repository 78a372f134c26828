using System.Runtime.InteropServices;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace WhiskerAge.Engine.MonoGame;

/// <summary>
/// Shows parts of the back buffer in the window without swapping buffers, where the GL of an X display offers it. A
/// window that is never swapped keeps its back buffer as drawn, so a frame that changed a few places copies only those
/// to the back buffer and to the window; a software rasteriser otherwise copies and sends the whole picture each frame.
/// Everything degrades to "not available" when the library, a symbol or the extension is missing.
/// </summary>
internal sealed class AreaPresenter
{
    private const string Extension = "GLX_MESA_copy_sub_buffer";
    private const string RendererExtension = "GLX_MESA_query_renderer";
    private const int RendererAccelerated = 0x8186;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate nint GetCurrentFn();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate nint QueryExtensionsFn(nint display, int screen);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int DefaultScreenFn(nint display);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int QueryRendererFn(int attribute, out uint value);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetGeometryFn(nint display, nint drawable, out nint root, out int x, out int y, out uint width, out uint height,
        out uint border, out uint depth);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void CopySubBufferFn(nint display, nint drawable, int x, int y, int width, int height);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void FlushFn();

    private readonly GetCurrentFn m_currentDisplay;
    private readonly GetCurrentFn m_currentDrawable;
    private readonly CopySubBufferFn m_copy;
    private readonly GetGeometryFn m_geometry;
    private readonly FlushFn m_flush;

    private AreaPresenter(GetCurrentFn currentDisplay, GetCurrentFn currentDrawable, CopySubBufferFn copy, GetGeometryFn geometry, FlushFn flush)
    {
        m_currentDisplay = currentDisplay;
        m_currentDrawable = currentDrawable;
        m_copy = copy;
        m_geometry = geometry;
        m_flush = flush;
    }

    /// <summary>
    /// The presenter for the GL context current on this thread, or null where parts are not shown: another window
    /// system, a GL without the extensions, a renderer with hardware behind it (its swap is cheap and keeps to the
    /// display's refresh), or WHISKER_PRESENT=whole in the environment, which keeps the plain swap.
    /// </summary>
    public static AreaPresenter? ForCurrentContext()
    {
        if (string.Equals(Environment.GetEnvironmentVariable("WHISKER_PRESENT"), "whole", StringComparison.OrdinalIgnoreCase))
            return null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        try
        {
            if (!NativeLibrary.TryLoad("libGL.so.1", out nint gl) || !NativeLibrary.TryLoad("libX11.so.6", out nint x11))
                return null;
            GetCurrentFn? display = Export<GetCurrentFn>(gl, "glXGetCurrentDisplay");
            GetCurrentFn? drawable = Export<GetCurrentFn>(gl, "glXGetCurrentDrawable");
            QueryExtensionsFn? query = Export<QueryExtensionsFn>(gl, "glXQueryExtensionsString");
            CopySubBufferFn? copy = Export<CopySubBufferFn>(gl, "glXCopySubBufferMESA");
            QueryRendererFn? renderer = Export<QueryRendererFn>(gl, "glXQueryCurrentRendererIntegerMESA");
            DefaultScreenFn? screen = Export<DefaultScreenFn>(x11, "XDefaultScreen");
            GetGeometryFn? geometry = Export<GetGeometryFn>(x11, "XGetGeometry");
            FlushFn? flush = Export<FlushFn>(gl, "glFlush");
            if (display == null || drawable == null || query == null || copy == null || renderer == null || screen == null || geometry == null
                || flush == null)
                return null;
            // A context made another way (EGL) has no current GLX display or drawable.
            nint d = display();
            if (d == 0 || drawable() == 0)
                return null;
            nint text = query(d, screen(d));
            string? extensions = text == 0 ? null : Marshal.PtrToStringUTF8(text);
            if (extensions == null || !extensions.Split(' ').Contains(Extension) || !extensions.Split(' ').Contains(RendererExtension))
                return null;
            if (renderer(RendererAccelerated, out uint accelerated) == 0 || accelerated != 0)
                return null;
            return new AreaPresenter(display, drawable, copy, geometry, flush);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            return null;
        }
    }

    /// <summary>
    /// Hands what was drawn to the rasteriser without waiting for it: a software rasteriser then draws on its own
    /// threads while the game's thread goes on (or sleeps until the next frame).
    /// </summary>
    public void Flush() => m_flush();

    /// <summary>
    /// Shows <paramref name="areas"/> of the back buffer (window pixels, top-left origin) in the window; false when the
    /// context is no longer current or the window is not the back buffer's size (being resized: the GL's idea of the
    /// window is brought up to date by a swap, and an area outside the window would be an error the display ends the
    /// process for), so the caller swaps instead.
    /// </summary>
    public bool Present(IReadOnlyList<XnaRectangle> areas, int width, int height)
    {
        nint display = m_currentDisplay(), drawable = m_currentDrawable();
        if (display == 0 || drawable == 0)
            return false;
        if (m_geometry(display, drawable, out _, out _, out _, out uint w, out uint h, out _, out _) == 0 || w != width || h != height)
            return false;
        // GL counts rows from the bottom.
        foreach (XnaRectangle a in areas)
        {
            if (a.Left < 0 || a.Top < 0 || a.Right > width || a.Bottom > height)
                return false;
        }

        int count = Join(areas);
        for (int i = 0; i < count; i++)
        {
            XnaRectangle a = m_joined[i];
            m_copy(display, drawable, a.X, height - a.Bottom, a.Width, a.Height);
        }

        return true;
    }

    // Each area shown is a round trip to the display, which under load can wait for it far longer than copying a few
    // more pixels takes: areas are joined while the join adds fewer pixels than this.
    private const long JoinPixels = 64 * 1024;

    private XnaRectangle[] m_joined = new XnaRectangle[8];

    /// <summary>The areas into <see cref="m_joined"/>, joined where that costs fewer pixels than another round trip; their count.</summary>
    private int Join(IReadOnlyList<XnaRectangle> areas)
    {
        if (m_joined.Length < areas.Count)
            m_joined = new XnaRectangle[areas.Count];
        int n = 0;
        foreach (XnaRectangle a in areas)
            m_joined[n++] = a;
        bool joined = true;
        while (joined && n > 1)
        {
            joined = false;
            for (int i = 0; i < n && !joined; i++)
            {
                for (int j = i + 1; j < n; j++)
                {
                    XnaRectangle a = m_joined[i], b = m_joined[j], u = XnaRectangle.Union(a, b);
                    long added = (long)u.Width * u.Height - (long)a.Width * a.Height - (long)b.Width * b.Height;
                    if (added < JoinPixels)
                    {
                        m_joined[i] = u;
                        m_joined[j] = m_joined[--n];
                        joined = true;
                        break;
                    }
                }
            }
        }

        return n;
    }

    private static T? Export<T>(nint library, string symbol) where T : Delegate =>
        NativeLibrary.TryGetExport(library, symbol, out nint address) ? Marshal.GetDelegateForFunctionPointer<T>(address) : null;
}
