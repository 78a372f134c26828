using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Input.Dispatch;
using WhiskerAge.Framework.Input.Proxies;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.Game.Tests.Framework.Utils;
using WhiskerAge.UI.Tools;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.UI.Views;

/// <summary>
/// Views built from code on a headless host: a root canvas whose units are screen pixels (540 × 960, y up from the
/// bottom-left), elements listed in the view's name table. Resets the input bus, the global events, the tweens and the
/// model shows around each test and captures the log.
/// </summary>
internal sealed class ViewScene : IDisposable
{
    public ViewScene(HeadlessHost? host = null)
    {
        ResetStatics();
        Host = host ?? new HeadlessHost(new HostOptions { DataDirectory = TestDirs.NewTemp() });
        OwnsHost = host == null;
        Log = new LogCapture();
    }

    public HeadlessHost Host { get; }

    public LogCapture Log { get; }

    private bool OwnsHost { get; }

    /// <summary>A root canvas with a ray caster, one canvas unit per screen pixel.</summary>
    public static Canvas Canvas(string name = "Canvas")
    {
        var obj = new SceneObject(name);
        obj.AddComponent<RectTransform>();
        Canvas canvas = obj.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(540f, 960f);
        obj.AddComponent<GraphicRaycaster>();
        canvas.FitToScreen();
        return canvas;
    }

    /// <summary>A view of type T on a new object, with a child element (a UI rectangle) for each name, all listed in its table.</summary>
    public static T View<T>(string objectName, SceneObject? parent, params string[] elements)
        where T : UIBase
    {
        var obj = new SceneObject(objectName);
        obj.AddComponent<RectTransform>();
        if (parent != null)
            obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        T view = obj.AddComponent<T>();
        foreach (string name in elements)
            view.m_objectList.Add(Element(name, obj));
        return view;
    }

    /// <summary>A 200 × 200 UI rectangle centred in its parent.</summary>
    public static SceneObject Element(string name, SceneObject parent)
    {
        var obj = new SceneObject(name);
        RectTransform rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(200f, 200f);
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return obj;
    }

    /// <summary>The first bytes of a PNG: the headless back end reads only the size.</summary>
    public static byte[] PngHeader(int width, int height)
    {
        byte[] b = new byte[33];
        byte[] signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R'];
        signature.CopyTo(b, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(20), height);
        return b;
    }

    public void Dispose()
    {
        try
        {
            if (OwnsHost)
                Host.Dispose();
        }
        finally
        {
            Log.Dispose();
            ResetStatics();
        }
    }

    private static void ResetStatics()
    {
        InputManager.ResetForTests();
        IInputProxyBase.ResetForTests();
        GlobalEvent.ResetForTests();
        AnimSystem.ResetForTests();
        UIModelShowTool.ResetForTests();
    }
}
