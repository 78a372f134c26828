using WhiskerAge.Engine.Rendering;
using WhiskerAge.Engine.Resources;

namespace WhiskerAge.Engine.Tests.Rendering;

/// <summary>
/// Builds world scenes for the rendering tests on a headless host that records its draw calls. Every sprite gets a
/// texture of its own, so a recorded call names the sprite it drew.
/// </summary>
internal sealed class RenderScene : IDisposable
{
    private readonly Dictionary<ITextureHandle, string> m_names = [];

    public RenderScene(int width = 1000, int height = 800, float step = 1f / 60f)
    {
        Host = new HeadlessHost(new HostOptions { Width = width, Height = height, HeadlessStep = step, DataDirectory = TestDirs.NewTemp() });
        Graphics.RecordDraws = true;
    }

    public HeadlessHost Host { get; }

    public NullGraphicsBackend Graphics => Host.HeadlessGraphics;

    public void Dispose() => Host.Dispose();

    public Sprite MakeSprite(string name, int width = 100, int height = 100, float pivotX = 0.5f, float pivotY = 0.5f, float pixelsPerUnit = 100f)
    {
        var texture = new Texture(Graphics.CreateTexture(width, height, new byte[width * height * 4], name), name);
        m_names[texture.Handle] = name;
        return Sprite.Create(texture, new Rect(0f, 0f, width, height), new Vector2(pivotX, pivotY), pixelsPerUnit, name: name);
    }

    /// <summary>An object with a sprite renderer showing a sprite of its own name.</summary>
    public SpriteRenderer Renderer(string name, float x = 0f, float y = 0f, int layer = 0, string? sortingLayer = null, int order = 0, Transform? parent = null, Sprite? sprite = null)
    {
        var obj = new SceneObject(name) { Layer = layer };
        if (parent != null)
            obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.LocalPosition = new Vector3(x, y, 0f);
        SpriteRenderer r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = sprite ?? MakeSprite(name);
        r.SortingOrder = order;
        if (sortingLayer != null)
            r.SortingLayerName = sortingLayer;
        return r;
    }

    public static Camera Camera(string name, float x = 0f, float y = 0f, float size = 4f, int mask = ~0, float depth = 0f, RenderTexture? target = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(x, y, -10f);
        Camera camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = size;
        camera.CullingMask = mask;
        camera.Depth = depth;
        camera.TargetTexture = target;
        return camera;
    }

    public string NameOf(HeadlessDrawCall call) =>
        call.Texture != null && m_names.TryGetValue(call.Texture, out string? n) ? n : call.Kind.ToString();

    /// <summary>The sprites drawn onto the screen in the last frame, in order.</summary>
    public List<string> OnScreen() => Graphics.LastFrameDraws.Where(c => c.Kind == HeadlessDrawKind.Texture).Select(NameOf).ToList();

    /// <summary>The sprites a render texture holds, in the order they were drawn.</summary>
    public List<string> In(RenderTexture target) => Graphics.DrawsInto(target.Handle).Where(c => c.Kind == HeadlessDrawKind.Texture).Select(NameOf).ToList();
}
