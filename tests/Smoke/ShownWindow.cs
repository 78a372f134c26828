/*
 * Copies the pixels the X server holds for this process's window into a plain RGB array. Read
 * opens its own display connection, has FindOwnWindow search the root's direct children for this
 * process id, fetches the image and unpacks it pixel by pixel. A missing display, window or image
 * gives null. Native results are released in finally blocks, image before connection, so the
 * returned array is managed memory that outlives them.
 */
using System.Runtime.InteropServices;

namespace WhiskerAge.Smoke;

/// <summary>
/// Reads what the X server shows in this process's window (found by the process id the window library sets on it), so
/// a test sees the window's pixels and not only the back buffer the game drew into.
/// </summary>
internal static class ShownWindow
{
    private const string X11 = "libX11.so.6";
    private const int ZPixmap = 2;
    /// <summary>
    /// Zero lets XGetWindowProperty match the property whatever type it was stored with.
    /// </summary>
    private const nint AnyPropertyType = 0;
    private static readonly nuint s_allPlanes = nuint.MaxValue;

    /// <summary>The RGB pixels of the window's top-left <paramref name="width"/> × <paramref name="height"/>, or null when no window of this process is found.</summary>
    public static byte[]? Read(int width, int height)
    {
        // A null name makes Xlib take the display from the DISPLAY variable.
        nint display = XOpenDisplay(0);
        if (display == 0)
            return null;
        try
        {
            nint window = FindOwnWindow(display, XDefaultRootWindow(display));
            if (window == 0)
                return null;
            nint image = XGetImage(display, window, 0, 0, (uint)width, (uint)height, s_allPlanes, ZPixmap);
            if (image == 0)
                return null;
            try
            {
                var rgb = new byte[width * height * 3];
                for (int y = 0; y < height; y++)
                {
                    for (int x = 0; x < width; x++)
                    {
                        // Red sits in bits 16 to 23, green in 8 to 15, blue in 0 to 7, and each
                        // cast drops the higher bits: 0xC08040 gives 192, 128, 64.
                        ulong p = XGetPixel(image, x, y);
                        int i = (y * width + x) * 3;
                        rgb[i] = (byte)(p >> 16);
                        rgb[i + 1] = (byte)(p >> 8);
                        rgb[i + 2] = (byte)p;
                    }
                }

                return rgb;
            }
            finally
            {
                XDestroyImage(image);
            }
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    private static nint FindOwnWindow(nint display, nint parent)
    {
        // With onlyIfExists the atom is 0 when the server has never seen the name, so no window
        // can carry the property.
        nint pidAtom = XInternAtom(display, "_NET_WM_PID", onlyIfExists: true);
        if (pidAtom == 0 || XQueryTree(display, parent, out _, out _, out nint children, out uint count) == 0)
            return 0;
        try
        {
            for (int i = 0; i < count; i++)
            {
                nint child = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                // Here 0 means success, unlike XQueryTree, where 0 means failure. A window without
                // the property still succeeds but leaves data null, so both are checked.
                if (XGetWindowProperty(display, child, pidAtom, 0, 1, false, AnyPropertyType, out _, out _, out nuint items, out _,
                        out nint data) != 0 || data == 0)
                {
                    continue;
                }

                // Xlib hands back 32-bit property items as C longs, 8 bytes each on 64-bit Linux,
                // hence ReadInt64. No items gives 0, which never equals this process's id.
                long pid = items > 0 ? Marshal.ReadInt64(data) : 0;
                XFree(data);
                if (pid == Environment.ProcessId)
                    return child;
            }

            return 0;
        }
        finally
        {
            if (children != 0)
                XFree(children);
        }
    }

    [DllImport(X11)]
    private static extern nint XOpenDisplay(nint name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(nint display);

    [DllImport(X11)]
    private static extern nint XDefaultRootWindow(nint display);

    [DllImport(X11)]
    private static extern nint XInternAtom(nint display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [DllImport(X11)]
    private static extern int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint children, out uint count);

    [DllImport(X11)]
    private static extern int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length,
        [MarshalAs(UnmanagedType.Bool)] bool delete, nint type, out nint actualType, out int actualFormat, out nuint items,
        out nuint bytesAfter, out nint data);

    [DllImport(X11)]
    private static extern int XFree(nint data);

    [DllImport(X11)]
    private static extern nint XGetImage(nint display, nint drawable, int x, int y, uint width, uint height, nuint planeMask, int format);

    [DllImport(X11)]
    private static extern ulong XGetPixel(nint image, int x, int y);

    [DllImport(X11)]
    private static extern int XDestroyImage(nint image);
}
