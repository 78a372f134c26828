/*
 * Draws the title by hand in a render pass and holds the state that the drawing reads. Awake loads
 * the sprites, makes the two hit areas and looks up the texts; enabling and disabling the window
 * add and remove the pass. Update then moves the clock and the layout, tweens write the progress
 * of the intro, the bounce and the paws, and Render turns these values into a picture without
 * changing them. A tap on either area runs Tap, which counts it and starts the tweens. A sprite
 * that could not be loaded stays null, and the draw methods go on without it.
 */
using WhiskerAge.Engine.Backends;
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.App.Title;

/// <summary>
/// The window of the login state until the login screen exists: sky, hills, the cat, the game's name in both scripts and
/// a button that counts taps. Tapping the cat counts too, and makes it bounce. The button and the cat take the pointer
/// through the UI events (two hit areas, "Button" and "Cat"), so a window opened above the title blocks them; the back
/// key is the window manager's. Its texts come from the language tables and follow a language switch.
/// </summary>
public sealed class TitleScreen : UIWindowBase, IRenderPass
{
    public const string GameNameKey = "UI/TitleScreen/GameName";
    public const string GameNameSecondKey = "UI/TitleScreen/GameNameSecond";
    public const string SubtitleKey = "UI/TitleScreen/Subtitle";
    public const string ButtonLabelKey = "UI/TitleScreen/ButtonLabel";
    /// <summary>
    /// Its text is formatted with the tap count, so it is looked up again at each tap as well as on
    /// a language switch.
    /// </summary>
    public const string TapCounterKey = "UI/TitleScreen/TapCounter";
    public const string FooterKey = "UI/TitleScreen/Footer";

    public const string ClickSound = "SFX_Button_01";

    private const float BounceSeconds = 0.45f;
    private const float FloatSeconds = 0.9f;
    private const float IntroSeconds = 0.9f;

    private static readonly Color s_skyTop = Rgb(0x7EC4EA);
    private static readonly Color s_skyHorizon = Rgb(0xFDE6C6);
    private static readonly Color s_farHill = Rgb(0xB5DB95);
    private static readonly Color s_nearHill = Rgb(0x9BCF78);
    private static readonly Color s_groundLip = Rgb(0x8CC76A);
    private static readonly Color s_ground = Rgb(0x78B458);
    private static readonly Color s_groundDeep = Rgb(0x6AA34C);
    private static readonly Color s_cocoa = Rgb(0x4A2E22);
    private static readonly Color s_ginger = Rgb(0xD9692A);
    private static readonly Color s_buttonFace = Rgb(0xF4A259);
    private static readonly Color s_buttonHover = Rgb(0xF8B877);
    private static readonly Color s_buttonPressed = Rgb(0xEA9045);
    private static readonly Color s_buttonShadow = Rgb(0xB8602A);
    private static readonly Color s_footer = Rgb(0x2F5421);

    // Each rising paw's progress, 0 to 1, driven by its own tween.
    private readonly List<float[]> m_floaters = [];
    /// <summary>
    /// The sprites belong to this window: made in Awake, disposed in OnDestroy. Null means not
    /// loaded, so check before drawing with one.
    /// </summary>
    private ITextureHandle? m_cat;
    private ITextureHandle? m_paw;
    private ITextureHandle? m_cloud;
    private ITextureHandle? m_hill;
    private ITextureHandle? m_glow;
    private ITextureHandle? m_button;
    private TitleHitArea? m_buttonArea;
    /// <summary>
    /// Progress of the cat's bounce from 0 to 1. Both ends are the rest pose, as the sine in the
    /// scale and in the hop is zero there.
    /// </summary>
    private float m_bounce = 1f;
    /// <summary>
    /// The latest bounce tween, kept so that the next tap can stop it.
    /// </summary>
    private AnimData? m_bounceTween;
    /// <summary>
    /// Progress of the names' entrance: 0 is raised and transparent, 1 is settled.
    /// </summary>
    private float m_intro = 1f;
    /// <summary>
    /// Sum of unscaled frame times in seconds; it drives the clouds' drift and the cat's bob.
    /// </summary>
    private float m_clock;

    /// <summary>Taps counted so far.</summary>
    public int Taps { get; private set; }

    /// <summary>The pointer is over the button.</summary>
    public bool ButtonHovered => m_buttonArea is { Hovered: true };

    /// <summary>The button is held down with the pointer still on it.</summary>
    public bool ButtonPressed => m_buttonArea is { Hovered: true, Held: true };

    /// <summary>The cat's size relative to rest: above 1 while it bounces.</summary>
    public float CatScale { get; private set; } = 1f;

    /// <summary>
    /// Starts at the reference size, where one unit is one pixel, so it is never null before Awake
    /// measures the window.
    /// </summary>
    public TitleLayout Layout { get; private set; } = TitleLayout.For((int)TitleLayout.ReferenceWidth, (int)TitleLayout.ReferenceHeight);

    /// <summary>The game's name in the current language, drawn largest.</summary>
    public string GameName { get; private set; } = "";

    /// <summary>The name in the other script, drawn under it.</summary>
    public string GameNameSecond { get; private set; } = "";

    public string Subtitle { get; private set; } = "";

    public string ButtonLabel { get; private set; } = "";

    /// <summary>The tap counter as drawn.</summary>
    public string CounterText { get; private set; } = "";

    /// <summary>The footer as drawn, with the version.</summary>
    public string FooterText { get; private set; } = "";

    /// <summary>Drawn above the game's world, below any later overlay.</summary>
    public int Order => 0;

    protected override void Awake()
    {
        IGraphicsBackend g = EngineHost.Current!.Graphics;
        m_cat = LoadSprite(g, "cat");
        m_paw = LoadSprite(g, "paw");
        m_cloud = LoadSprite(g, "cloud");
        m_hill = LoadSprite(g, "hill");
        m_glow = LoadSprite(g, "glow");
        m_button = LoadSprite(g, "button");
        Layout = TitleLayout.For(g.Width, g.Height);
        // Tests against the resting centre, so the tap circle does not follow the bob or the hop.
        // In reference units it ends at 500 + 118 = 618 and the button starts at 668, so no point
        // hits both.
        AddHitArea("Cat", p => Vector2.Distance(p, CurrentLayout().CatCentre) <= CurrentLayout().CatHitRadius);
        m_buttonArea = AddHitArea("Button", p => CurrentLayout().Button.Contains(p));
        RefreshTexts();
        // The event outlives the window and would keep calling it; OnDestroy takes the handler off
        // again.
        LanguageManager.OnChangeLanguage += OnChangeLanguage;
    }

    // Over the whole window, later ones above earlier ones.
    private TitleHitArea AddHitArea(string name, Func<Vector2, bool> contains)
    {
        var obj = new SceneObject(name);
        RectTransform rect = obj.AddComponent<RectTransform>();
        rect.SetParent(Transform, worldPositionStays: false);
        // Anchors at opposite corners with no extra size stretch the element over its parent; the
        // piece's real shape comes from the Contains test alone.
        rect.AnchorMin = Vector2.zero;
        rect.AnchorMax = Vector2.one;
        rect.SizeDelta = Vector2.zero;
        rect.AnchoredPosition = Vector2.zero;
        TitleHitArea area = obj.AddComponent<TitleHitArea>();
        area.Contains = contains;
        area.Clicked += Tap;
        return area;
    }

    // The pointer events may come before this frame's update has seen a new window size.
    private TitleLayout CurrentLayout()
    {
        int w = Application.ScreenWidth, h = Application.ScreenHeight;
        // A window without a size keeps the last layout. Otherwise a new one is built just when
        // the size differs, since this runs for every pointer test.
        if (w > 0 && h > 0 && (Layout.Width != w || Layout.Height != h))
            Layout = TitleLayout.For(w, h);
        return Layout;
    }

    protected override void OnEnable() => EngineHost.Current?.AddRenderPass(this);

    /// <summary>At every open the names drop in and fade up.</summary>
    public override void OnOpen()
    {
        base.OnOpen();
        // Set at once, so that a frame drawn before the tween's first step does not show the names
        // already settled.
        m_intro = 0f;
        AnimSystem.CustomMethodToFloat(v => m_intro = v, 0f, 1f, IntroSeconds, 0.1f, InterpType.OutCubic, IsIgnoreTimeScale: true);
    }

    protected override void OnDisable() => EngineHost.Current?.RemoveRenderPass(this);

    protected override void OnDestroy()
    {
        LanguageManager.OnChangeLanguage -= OnChangeLanguage;
        foreach (ITextureHandle? t in new[] { m_cat, m_paw, m_cloud, m_hill, m_glow, m_button })
            t?.Dispose();
        // Cleared after disposal, so that the null checks in the drawing also cover released
        // sprites.
        m_cat = m_paw = m_cloud = m_hill = m_glow = m_button = null;
    }

    protected override void Update()
    {
        // Unscaled, like the tweens, so the title keeps moving when the game's time scale is zero.
        float dt = Time.UnscaledDeltaTime;
        m_clock += dt;
        IGraphicsBackend g = EngineHost.Current!.Graphics;
        Layout = TitleLayout.For(g.Width, g.Height);

        float t = m_bounce;
        // The sine swells and settles while (1 - t) damps it, so the peak comes early: t = 0.25
        // gives about 1.074, t = 0.5 gives 1.07, and t = 0 or 1 gives exactly 1.
        CatScale = 1f + 0.14f * MathF.Sin(t * MathF.PI) * (1f - t);
    }

    private void Tap()
    {
        Taps++;
        CounterText = Localized(TapCounterKey, Taps);
        AudioPlayManager.PlaySFX2D(ClickSound);

        // Without this, two quick taps would leave two tweens writing m_bounce in turn, and the
        // cat would jitter between them.
        if (m_bounceTween != null)
            AnimSystem.StopAnim(m_bounceTween);
        m_bounce = 0f;
        m_bounceTween = AnimSystem.CustomMethodToFloat(v => m_bounce = v, 0f, 1f, BounceSeconds, IsIgnoreTimeScale: true);

        // A one-element array serves as a shared box: the tween writes into it, Render reads it
        // through the list, and Remove finds it by reference, so paws from quick taps never get
        // mixed up.
        float[] paw = [0f];
        m_floaters.Add(paw);
        AnimSystem.CustomMethodToFloat(v => paw[0] = v, 0f, 1f, FloatSeconds, IsIgnoreTimeScale: true,
            callBack: _ => m_floaters.Remove(paw));
    }

    private void OnChangeLanguage(DeviceLanguage language) => RefreshTexts();

    // Looked up once per change rather than per frame: a missing key logs its error once.
    private void RefreshTexts()
    {
        GameName = Localized(GameNameKey);
        GameNameSecond = Localized(GameNameSecondKey);
        Subtitle = Localized(SubtitleKey);
        ButtonLabel = Localized(ButtonLabelKey);
        CounterText = Localized(TapCounterKey, Taps);
        FooterText = Localized(FooterKey, Application.Version);
    }

    /// <summary>
    /// A missing text becomes an empty string, so measuring and drawing never receive null.
    /// </summary>
    private static string Localized(string key, params object?[] parameters) => LanguageManager.GetContentByKey(key, parameters) ?? "";

    public void Render(IGraphicsBackend g)
    {
        // Painted back to front: whatever is drawn later covers what came before, so the order of
        // these calls is the depth order.
        TitleLayout l = Layout;
        float u = l.Unit;
        DrawSky(g, l);
        DrawClouds(g, l);
        DrawGround(g, l);

        // The names drop in from above while they fade up.
        float drop = (1f - m_intro) * -36f * u;
        // White with a varying alpha: multiplying by it leaves a colour's hue alone and fades it.
        var fade = new Color(1f, 1f, 1f, Mathf.Clamp01(m_intro));
        // The last argument is the unit for the light shadow behind the text; the lines below pass
        // 0 and get none.
        DrawCentredText(g, GameName, l.TitleCentreY + drop, 68f * u, s_cocoa * fade, u);
        DrawCentredText(g, GameNameSecond, l.ChineseTitleCentreY + drop, 56f * u, s_ginger * fade, u);
        // One subtitle line now, in the middle of the room the two used to share.
        float subtitleY = (l.SubtitleCentreY + l.ChineseSubtitleCentreY) / 2f;
        DrawCentredText(g, Subtitle, subtitleY, 25f * u, s_cocoa * new Color(1f, 1f, 1f, 0.85f), 0f);

        DrawCat(g, l);
        DrawButton(g, l);
        DrawCentredText(g, CounterText, l.CounterCentreY, 26f * u, s_cocoa, 0f);
        DrawCentredText(g, FooterText, l.FooterCentreY, 18f * u, s_footer, 0f);
    }

    private static void DrawSky(IGraphicsBackend g, TitleLayout l)
    {
        // Flat bands rather than a smooth blend: it suits the flat art.
        const int bands = 12;
        float bandHeight = l.GroundTop / bands;
        for (int i = 0; i < bands; i++)
        {
            // Dividing by bands - 1 makes the last band reach exactly 1, the full horizon colour.
            // The smoothstep below then eases both ends: 0.25 becomes about 0.156, 0.5 stays 0.5.
            float t = i / (bands - 1f);
            Color c = Color.Lerp(s_skyTop, s_skyHorizon, t * t * (3f - 2f * t));
            // Top rounded down and bottom rounded up, so neighbours overlap by a pixel rather than
            // leave a gap. With bands 70.4 high, the first ends at 71 and the second starts at 70.
            float y = MathF.Floor(i * bandHeight);
            g.DrawRectangle(new Rect(0f, y, l.Width, MathF.Ceiling((i + 1) * bandHeight) - y), c);
        }
    }

    private void DrawClouds(IGraphicsBackend g, TitleLayout l)
    {
        // In the table below, X is a fraction of the window's width, Y a fraction of the column's
        // height, and speed is in reference units per second.
        if (m_cloud == null)
            return;
        (float X, float Y, float Scale, float Speed)[] clouds =
        [
            (0.16f, 0.10f, 1.15f, 9f),
            (0.80f, 0.05f, 0.85f, 6f),
            (0.70f, 0.40f, 1.00f, 11f),
            (0.12f, 0.56f, 0.75f, 7f),
        ];
        float u = l.Unit;
        foreach ((float fx, float fy, float scale, float speed) in clouds)
        {
            float w = m_cloud.Width * scale * u;
            // The cycle includes the cloud's own width. With a window of 540 and a cloud of 100
            // the span is 640: on reaching x = 540, (540 + 100) % 640 - 100 puts it at -100, just
            // out of sight on the left.
            float span = l.Width + w;
            // Each cloud drifts right, leaves the window whole and comes back in from the left edge.
            float x = (fx * l.Width + m_clock * speed * u + w) % span - w;
            float y = l.Column.y + fy * l.Column.height;
            g.DrawTexture(m_cloud, Full(m_cloud), new Vector2(x, y), Vector2.zero, 0f, new Vector2(scale * u, scale * u),
                new Color(1f, 1f, 1f, 0.9f));
        }
    }

    private void DrawGround(IGraphicsBackend g, TitleLayout l)
    {
        float u = l.Unit;
        if (m_hill != null)
        {
            // Hills come before the ground bands, which cover their feet, and the far ones before
            // the near one.
            DrawHill(g, l.Width * 0.16f, l.GroundTop, 2.1f * u, 0.36f * u, s_farHill);
            DrawHill(g, l.Width * 0.86f, l.GroundTop, 1.8f * u, 0.42f * u, s_farHill);
            DrawHill(g, l.Width * 0.55f, l.GroundTop, 2.6f * u, 0.26f * u, s_nearHill);
        }

        // Three bands side by side rather than stacked: every pixel is filled once.
        float lip = l.GroundTop + 10f * u;
        // At one pixel per unit the strip is 120 high: the lip takes 0 to 10, the middle 10 to 66
        // and the deep band 66 to 120.
        float deep = l.GroundTop + (l.Height - l.GroundTop) * 0.55f;
        g.DrawRectangle(new Rect(0f, l.GroundTop, l.Width, lip - l.GroundTop), s_groundLip);
        g.DrawRectangle(new Rect(0f, lip, l.Width, deep - lip), s_ground);
        g.DrawRectangle(new Rect(0f, deep, l.Width, l.Height - deep), s_groundDeep);
    }

    private void DrawHill(IGraphicsBackend g, float centreX, float baseY, float scaleX, float scaleY, Color color)
    {
        // The caller has checked that the sprite is there.
        ITextureHandle hill = m_hill!;
        // Sunk one pixel below the ground line, so that no sky shows between hill and ground.
        var position = new Vector2(centreX, baseY + 1f);
        // The bottom middle is the anchor, so scaling grows the hill upwards and sideways from its
        // base.
        var origin = new Vector2(hill.Width / 2f, hill.Height);
        g.DrawTexture(hill, Full(hill), position, origin, 0f, new Vector2(scaleX, scaleY), color);
    }

    private void DrawCat(IGraphicsBackend g, TitleLayout l)
    {
        float u = l.Unit;
        // Sways 4 units either way, one cycle in about 2.9 seconds (2π / 2.2).
        float bob = MathF.Sin(m_clock * 2.2f) * 4f * u;
        // Negative is up, as y grows downwards; the hop peaks at 22 units halfway through the
        // bounce.
        float hop = -MathF.Sin(m_bounce * MathF.PI) * 22f * u;
        var centre = new Vector2(l.CatCentre.x, l.CatCentre.y + bob + hop);

        if (m_glow != null)
        {
            // Dividing by the sprite's width makes the glow 440 units wide whatever the picture's
            // resolution.
            float glow = 440f * u / m_glow.Width;
            g.DrawTexture(m_glow, Full(m_glow), l.CatCentre, new Vector2(m_glow.Width / 2f, m_glow.Height / 2f), 0f,
                new Vector2(glow, glow), new Color(1f, 0.98f, 0.9f, 0.75f));
        }

        // A soft shadow on the "floor" under the cat shrinks as it hops.
        if (m_glow != null)
        {
            // At the top of the hop this is 1 - 22 / 60, about 0.63. The idle bob is left out, so
            // the shadow is steady between taps.
            float shrink = 1f + hop / (60f * u);
            var shadowScale = new Vector2(200f * u / m_glow.Width * shrink, 36f * u / m_glow.Height * shrink);
            g.DrawTexture(m_glow, Full(m_glow), new Vector2(l.CatCentre.x, l.CatCentre.y + 128f * u), new Vector2(m_glow.Width / 2f, m_glow.Height / 2f),
                0f, shadowScale, new Color(0.29f, 0.18f, 0.13f, 0.35f));
        }

        if (m_cat != null)
        {
            float s = l.CatSize / m_cat.Width * CatScale;
            g.DrawTexture(m_cat, Full(m_cat), centre, new Vector2(m_cat.Width / 2f, m_cat.Height / 2f), 0f, new Vector2(s, s), Color.white);
        }

        if (m_paw != null)
        {
            // Nothing in this loop may add or remove paws: changing the list while it is
            // enumerated throws.
            foreach (float[] paw in m_floaters)
            {
                float t = paw[0];
                float size = 40f * u / m_paw.Width;
                // Starts to the upper right of the cat and climbs 70 units as t goes to 1, while
                // the squared fade keeps it well visible at first: alpha is 0.75 halfway.
                var at = new Vector2(l.CatCentre.x + 96f * u, l.CatCentre.y - 100f * u - t * 70f * u);
                g.DrawTexture(m_paw, Full(m_paw), at, new Vector2(m_paw.Width / 2f, m_paw.Height / 2f), -0.3f,
                    new Vector2(size, size), new Color(0.85f, 0.41f, 0.16f, 1f - t * t));
            }
        }
    }

    private void DrawButton(IGraphicsBackend g, TitleLayout l)
    {
        float u = l.Unit;
        Rect face = l.Button;
        float depth = 7f * u;
        // Pressed, the face sinks 4.9 of the 7 units towards its shadow, which stays put, so a
        // thin edge remains visible.
        float push = ButtonPressed ? depth * 0.7f : 0f;
        // Pressed is asked first, because a pressed button is also hovered.
        Color faceColor = ButtonPressed ? s_buttonPressed : ButtonHovered ? s_buttonHover : s_buttonFace;

        var shadow = new Rect(face.x, face.y + depth, face.width, face.height);
        var raised = new Rect(face.x, face.y + push, face.width, face.height);
        DrawPanel(g, shadow, s_buttonShadow, u);
        DrawPanel(g, raised, faceColor, u);

        // The label shrinks to fit narrow windows; the paw sits in front of it.
        float size = 27f * u;
        float pawSize = 34f * u;
        float gap = 12f * u;
        // Width left for the label: 380 - 40 - 34 - 12 = 294 units.
        float room = face.width - 40f * u - pawSize - gap;
        Vector2 measured = g.MeasureText(ButtonLabel, size);
        if (measured.x > room && measured.x > 0f)
        {
            // A label measuring 392 units gets 294 / 392 = 0.75 of the size. It is measured again
            // because the centring below needs the width at the final size.
            size *= room / measured.x;
            measured = g.MeasureText(ButtonLabel, size);
        }

        // Paw and label are centred as one group on the raised face, so they sink with it. The
        // paw's room is kept even when its sprite is missing.
        float total = pawSize + gap + measured.x;
        float left = raised.center.x - total / 2f;
        float midY = raised.center.y;
        if (m_paw != null)
        {
            float s = pawSize / m_paw.Width;
            g.DrawTexture(m_paw, Full(m_paw), new Vector2(left, midY - pawSize / 2f), Vector2.zero, 0f, new Vector2(s, s), Color.white);
        }

        var textAt = new Vector2(left + pawSize + gap, midY - measured.y / 2f);
        g.DrawText(ButtonLabel, textAt + new Vector2(0f, 2f * u), size, s_buttonShadow * new Color(1f, 1f, 1f, 0.6f));
        g.DrawText(ButtonLabel, textAt, size, Color.white);
    }

    private void DrawPanel(IGraphicsBackend g, Rect rect, Color color, float u)
    {
        if (m_button == null)
        {
            g.DrawRectangle(rect, color);
            return;
        }

        // Nine slices: fixed corners, stretched edges and middle.
        const float border = 28f;
        float tw = m_button.Width, th = m_button.Height;
        // Capped at half the shorter side, so that opposite corners never overlap on a small
        // panel.
        float corner = MathF.Min(border * u * 1.2f, MathF.Min(rect.width, rect.height) / 2f);
        float[] xs = [rect.x, rect.x + corner, rect.xMax - corner, rect.xMax];
        float[] ys = [rect.y, rect.y + corner, rect.yMax - corner, rect.yMax];
        // Cuts in the sprite's own pixels, matching the window positions above. The sprite must be
        // more than 56 pixels wide and high, or its middle slice has no size to divide by.
        float[] us = [0f, border, tw - border, tw];
        float[] vs = [0f, border, th - border, th];
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                var source = new Rect(us[col], vs[row], us[col + 1] - us[col], vs[row + 1] - vs[row]);
                float dw = xs[col + 1] - xs[col], dh = ys[row + 1] - ys[row];
                // When the corners take up a whole side, the slice between them is empty and is
                // passed over.
                if (dw <= 0f || dh <= 0f)
                    continue;
                var scale = new Vector2(dw / source.width, dh / source.height);
                g.DrawTexture(m_button, source, new Vector2(xs[col], ys[row]), Vector2.zero, 0f, scale, color);
            }
        }
    }

    private static void DrawCentredText(IGraphicsBackend g, string text, float centreY, float size, Color color, float shadowUnit)
    {
        Vector2 measured = g.MeasureText(text, size);
        // Centred across the whole window and rounded to whole pixels.
        var at = new Vector2(MathF.Round((g.Width - measured.x) / 2f), MathF.Round(centreY - measured.y / 2f));
        // The shadow's alpha follows the text's, so both fade together: text at 0.5 gets a shadow
        // at 0.35.
        if (shadowUnit > 0f)
            g.DrawText(text, at + new Vector2(0f, 3f * shadowUnit), size, new Color(1f, 1f, 1f, 0.7f * color.a));
        g.DrawText(text, at, size, color);
    }

    private static ITextureHandle? LoadSprite(IGraphicsBackend g, string name)
    {
        string path = Path.Combine(Application.DataPath, "Resources", "UI", "Title", name + ".png");
        try
        {
            // A missing file or folder is an IOException and ends in the warning below. Exceptions
            // outside the filter pass through and break off Awake.
            return g.CreateTexture(File.ReadAllBytes(path), "UI/Title/" + name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            EngineLog.Warning($"The title sprite {path} could not be loaded; it is left out: {e.Message}");
            return null;
        }
    }

    private static Rect Full(ITextureHandle t) => new(0f, 0f, t.Width, t.Height);

    /// <summary>
    /// Splits 0xRRGGBB into channels from 0 to 1, fully opaque: 0xF4A259 gives 244, 162 and 89 over
    /// 255, about 0.96, 0.64 and 0.35.
    /// </summary>
    private static Color Rgb(int hex) =>
        new(((hex >> 16) & 0xFF) / 255f, ((hex >> 8) & 0xFF) / 255f, (hex & 0xFF) / 255f, 1f);
}
