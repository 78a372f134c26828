using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Engine.Rendering;
using WhiskerAge.Engine.Templates;
using WhiskerAge.Framework.Utils;

namespace WhiskerAge.Game.World.Sky;

/// <summary>
/// The root of an era's sky model: the disc that turns once a day with the sun and the moon on it, the decorations
/// shown at random, and the pictures tinted from the night colour to white by the device's time of day.
/// </summary>
public sealed class SkyCompoment : Behaviour
{
    public const int c_Daybreak = 8;
    public const int c_Nightfall = 18;
    public const float c_RotationTime = 600f;

    public float m_RotationTimer;

    [Setting]
    public Color nightColor = new(0.25f, 0.3f, 0.55f, 1f);

    [Setting]
    public SceneObject? skyTransfrom;

    [Setting]
    public List<SceneObject> objList = [];

    [Setting]
    public SceneObject? go_sun;

    [Setting]
    public SceneObject? go_moon;

    public List<SpriteRenderer> m_SkyImgList { get; } = [];

    /// <summary>The device's local time; the clock unless a test puts another in.</summary>
    public static Func<DateTime>? Clock { get; set; }

    static SkyCompoment() => Framework.Singletons.RunResets.Register(static () => Clock = null);

    public Color CurrentColor { get; private set; } = Color.white;

    /// <summary>
    /// The model's own camera. The sky changes only when it is refreshed, so the camera draws into its texture for a
    /// couple of frames after each refresh and rests in between; the texture keeps the picture.
    /// </summary>
    public Camera? ShowCamera { get; set; }

    public const int RenderFrames = 2;

    private int m_RenderFramesLeft;

    public void InitByEra(Era era)
    {
        m_SkyImgList.Clear();
        if (Transform.Find("Btn_Add/Middle")?.SceneObject.GetComponent<SpriteRenderer>() is { } middle)
            m_SkyImgList.Add(middle);
        if (Transform.Find("Btn_Add/Sky") is { } sky)
        {
            foreach (Transform child in sky.Children)
                child.SceneObject.SetActive(true);
            m_SkyImgList.AddRange(sky.SceneObject.GetComponentsInChildren<SpriteRenderer>(true));
        }

        if (Transform.Find("Close") is { } close)
            m_SkyImgList.AddRange(close.SceneObject.GetComponentsInChildren<SpriteRenderer>(true));
        foreach (SceneObject? obj in objList)
        {
            if (obj != null && !obj.IsDestroyed)
                obj.SetActive(RandomService.GetRand(0, 1000) > 700);
        }

        if (skyTransfrom?.GetComponent<SpriteRenderer>() is { } disc && DataGenerateManager<EraDataGenerate>.GetExistKey(era.ToString()))
            disc.Color = DataGenerateManager<EraDataGenerate>.GetData(era.ToString()).m_BgColor;
        RefreshStateByTime();
    }

    /// <summary>Sets the angle and the tint for a time of day; a missing hour or minute comes from the device clock.</summary>
    public void RefreshStateByTime(int? hour24 = null, int? minus60 = null)
    {
        DateTime now = Clock?.Invoke() ?? DateTime.Now;
        int h = Math.Clamp(hour24 ?? now.Hour, 0, 24);
        int m = Math.Clamp(minus60 ?? now.Minute, 0, 60);
        CurrentColor = SkyColor(nightColor, h, m);
        foreach (SceneObject? obj in objList.Append(go_sun).Append(go_moon))
        {
            if (obj != null && !obj.IsDestroyed)
                obj.Transform.Rotation = Quaternion.identity;
        }

        if (skyTransfrom != null && !skyTransfrom.IsDestroyed)
        {
            skyTransfrom.Transform.LocalEulerAngles = new Vector3(0f, 0f, Angle(h, m));
            foreach (SceneObject? obj in new[] { go_sun, go_moon })
            {
                if (obj != null && !obj.IsDestroyed)
                    obj.Transform.Rotation = Quaternion.identity;
            }
        }

        foreach (SpriteRenderer image in m_SkyImgList)
        {
            if (!image.IsDestroyed)
                image.Color = CurrentColor;
        }

        if (ShowCamera is { IsDestroyed: false } camera)
        {
            camera.Enabled = true;
            m_RenderFramesLeft = RenderFrames;
        }
    }

    /// <summary>The sky disc's angle in degrees: 180 at midnight, 360 at noon.</summary>
    public static float Angle(int h, int m) => h * 15f + 180f + m * 0.25f;

    /// <summary>How much of the day's light there is: 1 by day, rising after midnight, falling from 18:00 to 24:00.</summary>
    public static float DayFactor(int h, int m)
    {
        float t = h is >= 9 and <= 17 ? 1f
            : h <= 7 ? (60f * h + m) / 480f
            : 1f - (60f * (h - 18) + m) / 360f;
        return Math.Clamp(t, 0f, 1f);
    }

    public static Color SkyColor(Color night, int h, int m)
    {
        float t = DayFactor(h, m);
        return new Color(night.r + (1f - night.r) * t, night.g + (1f - night.g) * t, night.b + (1f - night.b) * t, night.a + (1f - night.a) * t);
    }

    protected override void Update() => Step(Time.DeltaTime);

    public void Step(float deltaTime)
    {
        if (m_RenderFramesLeft > 0 && --m_RenderFramesLeft == 0 && ShowCamera is { IsDestroyed: false } camera)
            camera.Enabled = false;
        m_RotationTimer -= deltaTime;
        if (m_RotationTimer >= 0f)
            return;
        m_RotationTimer = c_RotationTime;
        RefreshStateByTime();
    }
}
