using WhiskerAge.Engine.Hosting;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Engine.Scene;

namespace WhiskerAge.Engine.Rendering;

/// <summary>
/// Keeps the live cameras of the current host. The first camera that wakes on a host adds the world pass to it; a new
/// host is noticed by comparing <see cref="EngineHost.Current"/>, and everything kept for the old one is dropped then.
/// </summary>
internal static class CameraSystem
{
    private static readonly List<Camera> s_cameras = [];
    private static readonly HashSet<int> s_reported = [];
    private static EngineHost? s_host;
    private static WorldRenderPass? s_pass;

    public static IReadOnlyList<Camera> Cameras
    {
        get
        {
            SyncHost();
            return s_cameras;
        }
    }

    public static Camera? Main
    {
        get
        {
            SyncHost();
            Camera? first = null;
            foreach (Camera c in s_cameras)
            {
                if (!c.IsActiveAndEnabled)
                    continue;
                if (c.IsMain)
                    return c;
                first ??= c;
            }

            return first;
        }
    }

    /// <summary>The world pass of the current host, for tests.</summary>
    public static WorldRenderPass? Pass => s_pass;

    public static EngineHost? Host => s_host;

    public static void Register(Camera camera)
    {
        SyncHost();
        if (!s_cameras.Contains(camera))
            s_cameras.Add(camera);
    }

    public static void Unregister(Camera camera) => s_cameras.Remove(camera);

    /// <summary>The live cameras in drawing order: ascending depth, then the order they woke.</summary>
    public static void CollectInDrawingOrder(List<Camera> into)
    {
        into.Clear();
        SyncHost();
        foreach (Camera c in s_cameras)
        {
            if (c.IsActiveAndEnabled)
                into.Add(c);
        }

        // A stable sort: equal depths keep their waking order.
        Camera[] ordered = [.. into.OrderBy(c => c.Depth)];
        into.Clear();
        into.AddRange(ordered);
    }

    /// <summary>Logs a failing renderer once, so a broken one does not flood the log every frame.</summary>
    public static void ReportOnce(Component component, Exception e)
    {
        if (s_reported.Add(component.InstanceId))
            EngineLog.Error($"\"{component.Name}\" ({component.GetType().Name}) failed in the world pass and is skipped: {e}");
    }

    private static void SyncHost()
    {
        EngineHost? current = EngineHost.Current;
        if (current == s_host)
            return;
        s_cameras.Clear();
        s_reported.Clear();
        s_host = current;
        s_pass = null;
        if (current != null)
        {
            s_pass = new WorldRenderPass();
            current.AddRenderPass(s_pass);
        }
    }
}
