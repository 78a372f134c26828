using WhiskerAge.Engine.Hosting;
using WhiskerAge.Engine.Inputs;
using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Scene;
using WhiskerAge.Engine.Templates;
using Matrix4x4 = System.Numerics.Matrix4x4;

namespace WhiskerAge.Engine.Rendering;

/// <summary>
/// An orthographic 2D camera. It looks at its transform's position (x and y; rotation and scale are ignored) and sees
/// <see cref="OrthographicSize"/> world units above and below it; the width follows the <see cref="Aspect"/> of its
/// viewport. Each frame the world pass draws, camera by camera in <see cref="Depth"/> order, every renderer that is not
/// under a canvas and whose object's layer is in <see cref="CullingMask"/>, into <see cref="TargetTexture"/> or onto
/// the screen.
/// <para>
/// "Screen" points of a camera are pixels of what it draws into with the origin at the bottom-left, y up: screen
/// pixels (as <see cref="Input.MousePosition"/>) for a camera drawing onto the screen, the texture's pixels for one
/// drawing into a render texture. Overlay canvases are the UI camera: they draw in screen pixels after every camera.
/// </para>
/// </summary>
public sealed class Camera : Behaviour
{
    [Setting]
    private float m_orthographicSize = 5f;

    [Setting]
    private int m_cullingMask = ~0;

    [Setting]
    private Color m_clearColor = new(0f, 0f, 0f, 0f);

    [Setting]
    private CameraClearFlags m_clearFlags = CameraClearFlags.SolidColor;

    [Setting]
    private float m_depth;

    [Setting]
    private Rect m_viewport = new(0f, 0f, 1f, 1f);

    [Setting]
    private bool m_isMain;

    private RenderTexture? m_targetTexture;

    /// <summary>The first enabled camera marked <see cref="IsMain"/>, else the first enabled camera; null when there is none.</summary>
    public static Camera? Main => CameraSystem.Main;

    /// <summary>The cameras that are awake and not destroyed, in the order they woke (some may be disabled).</summary>
    public static IReadOnlyList<Camera> AllCameras => CameraSystem.Cameras;

    /// <summary>Half the height of the view in world units.</summary>
    public float OrthographicSize
    {
        get => m_orthographicSize;
        set => m_orthographicSize = value > 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The orthographic size must be above 0.");
    }

    /// <summary>The layers seen: bit n stands for <see cref="SceneObject.Layer"/> n.</summary>
    public int CullingMask
    {
        get => m_cullingMask;
        set => m_cullingMask = value;
    }

    public Color ClearColor
    {
        get => m_clearColor;
        set => m_clearColor = value;
    }

    public CameraClearFlags ClearFlags
    {
        get => m_clearFlags;
        set => m_clearFlags = value;
    }

    /// <summary>Cameras draw in ascending depth (equal depths in the order they woke), so a higher one draws on top.</summary>
    public float Depth
    {
        get => m_depth;
        set => m_depth = value;
    }

    /// <summary>The part of the target drawn into, as fractions of its size with (0, 0) at the bottom-left.</summary>
    public Rect Viewport
    {
        get => m_viewport;
        set => m_viewport = value;
    }

    /// <summary>Marks the camera <see cref="Main"/> returns.</summary>
    public bool IsMain
    {
        get => m_isMain;
        set => m_isMain = value;
    }

    /// <summary>The texture drawn into; null draws onto the screen.</summary>
    public RenderTexture? TargetTexture
    {
        get => m_targetTexture;
        set => m_targetTexture = value;
    }

    /// <summary>The pixel size of what the camera draws into: its texture, else the screen.</summary>
    public Vector2 TargetSize =>
        m_targetTexture
            ? new Vector2(m_targetTexture!.Width, m_targetTexture.Height)
            : new Vector2(EngineHost.Current?.Graphics.Width ?? Platform.Application.ScreenWidth, EngineHost.Current?.Graphics.Height ?? Platform.Application.ScreenHeight);

    /// <summary>The viewport in target pixels (origin bottom-left), clipped to the target.</summary>
    public Rect PixelRect
    {
        get
        {
            Vector2 size = TargetSize;
            Rect v = m_viewport;
            float x0 = Math.Clamp(v.xMin, 0f, 1f) * size.x, x1 = Math.Clamp(v.xMax, 0f, 1f) * size.x;
            float y0 = Math.Clamp(v.yMin, 0f, 1f) * size.y, y1 = Math.Clamp(v.yMax, 0f, 1f) * size.y;
            return Rect.MinMaxRect(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
        }
    }

    /// <summary>Width over height of the viewport in pixels (1 when it is empty).</summary>
    public float Aspect
    {
        get
        {
            Rect r = PixelRect;
            return r.width > 0f && r.height > 0f ? r.width / r.height : 1f;
        }
    }

    /// <summary>Target pixels per world unit.</summary>
    public float PixelsPerUnit
    {
        get
        {
            Rect r = PixelRect;
            return r.height > 0f && m_orthographicSize > 0f ? r.height / (2f * m_orthographicSize) : 0f;
        }
    }

    /// <summary>The part of the world the camera sees.</summary>
    public Rect ViewBounds
    {
        get
        {
            Vector3 p = Transform.Position;
            float h = m_orthographicSize, w = h * Aspect;
            return Rect.MinMaxRect(p.x - w, p.y - h, p.x + w, p.y + h);
        }
    }

    /// <summary>
    /// A point in target pixels (origin bottom-left) to the world. z is the distance in front of the camera, added to the
    /// camera's z.
    /// </summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        Rect r = PixelRect;
        float ppu = PixelsPerUnit;
        Vector3 p = Transform.Position;
        if (ppu <= 0f)
            return new Vector3(p.x, p.y, p.z + screen.z);
        return new Vector3(p.x + (screen.x - r.center.x) / ppu, p.y + (screen.y - r.center.y) / ppu, p.z + screen.z);
    }

    /// <summary>A world point to target pixels (origin bottom-left); z is how far in front of the camera it lies.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Rect r = PixelRect;
        float ppu = PixelsPerUnit;
        Vector3 p = Transform.Position;
        return new Vector3(r.center.x + (world.x - p.x) * ppu, r.center.y + (world.y - p.y) * ppu, world.z - p.z);
    }

    /// <summary>The ray through a screen point, which in 2D is the world point under it.</summary>
    public Vector2 ScreenPointToRay(Vector2 screen)
    {
        Vector3 w = ScreenToWorldPoint(new Vector3(screen.x, screen.y, 0f));
        return new Vector2(w.x, w.y);
    }

    /// <summary>Whether a screen point (target pixels) is inside the viewport.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        Rect r = PixelRect;
        return r.width > 0f && r.height > 0f && screen.x >= r.xMin && screen.x <= r.xMax && screen.y >= r.yMin && screen.y <= r.yMax;
    }

    /// <summary>Whether a layer number is in <see cref="CullingMask"/>.</summary>
    public bool Sees(int layer) => (m_cullingMask & (1 << (layer & 31))) != 0;

    /// <summary>World units to pixels of the target with the origin at the top-left, y down (as the back ends draw).</summary>
    public Matrix4x4 WorldToTargetPixels
    {
        get
        {
            Rect r = PixelRect;
            float ppu = PixelsPerUnit;
            Vector3 p = Transform.Position;
            float targetHeight = TargetSize.y;
            return Matrix4x4.CreateTranslation(-p.x, -p.y, 0f)
                * Matrix4x4.CreateScale(ppu, -ppu, 1f)
                * Matrix4x4.CreateTranslation(r.center.x, targetHeight - r.center.y, 0f);
        }
    }

    protected internal override void Awake() => CameraSystem.Register(this);

    protected internal override void OnDestroy() => CameraSystem.Unregister(this);
}
