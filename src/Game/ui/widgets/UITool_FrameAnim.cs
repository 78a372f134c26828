using WhiskerAge.Engine.Templates;
using WhiskerAge.Engine.UI;

namespace WhiskerAge.UI.Widgets;

/// <summary>
/// Plays a frame-by-frame animation on its image, whose texture holds <see cref="frameNum"/> frames side by side, by
/// moving the texture offset of a private copy of the image's material. <see cref="Init"/> must run before the first
/// frame change. Game time.
/// </summary>
public class UITool_FrameAnim : Behaviour
{
    /// <summary>The material property holding the horizontal texture offset, in texture widths.</summary>
    public const string OffsetX = "_MainTex_OffsetX";

    [NonSetting]
    public Image? image;

    [NonSetting]
    public Material? mat;

    public int frameNum = 1;
    public float frameStep = 0.1f;

    [NonSetting]
    public float frameOff = 1f;

    public bool isLoop;
    public bool isPlayFrameAnim = true;

    [NonSetting]
    public double frameAnimTimer;

    [NonSetting]
    public int nowFrame;

    /// <summary>The texture offset in use: (<see cref="frameOff"/> × frame, 0).</summary>
    public Vector2 TextureOffset => new(mat?.GetFloat(OffsetX) ?? 0f, 0f);

    protected override void Awake() => Init();

    /// <summary>Makes the material copy once, stops playing and shows frame 0.</summary>
    public void Init()
    {
        frameOff = 1f / Math.Max(1, frameNum);
        image = GetComponent<Image>();
        if (mat == null && image != null)
        {
            // The copy shows one frame's width of the strip: a grid of frameNum columns, the frame from the offset.
            mat = image.Material != null ? new Material(image.Material) : new Material("FrameAnim");
            mat.Kind = MaterialKind.SpriteSheetFrame;
            mat.SetFloat("_Columns", Math.Max(1, frameNum));
            mat.SetFloat("_Rows", 1);
            image.Material = mat;
        }

        isPlayFrameAnim = false;
        SetFrame(0);
    }

    public void PlayFrameAnim(bool play)
    {
        if (play)
            frameAnimTimer = frameStep;
        isPlayFrameAnim = play;
    }

    public void SetFrame(int index)
    {
        if (mat != null)
        {
            mat.SetFloat(OffsetX, frameOff * index);
            mat.SetFloat("_Index", index);
        }

        nowFrame = index;
    }

    public void FrameAnimEnd()
    {
        if (isLoop)
            SetFrame(0);
        else
            isPlayFrameAnim = false;
    }

    protected override void Update() => Step(Time.DeltaTime);

    /// <summary>One frame of <paramref name="deltaTime"/> seconds.</summary>
    public void Step(float deltaTime)
    {
        if (!isPlayFrameAnim || mat == null)
            return;
        if (frameAnimTimer < 0)
        {
            frameAnimTimer = frameStep;
            return;
        }

        frameAnimTimer -= deltaTime;
        if (frameAnimTimer >= 0)
            return;
        if (nowFrame >= frameNum - 1)
        {
            FrameAnimEnd();
            return;
        }

        SetFrame(nowFrame + 1);
        frameAnimTimer = frameStep;
    }

    protected override void OnDestroy()
    {
        if (mat != null)
            DestroyImmediate(mat);
        mat = null;
    }
}
