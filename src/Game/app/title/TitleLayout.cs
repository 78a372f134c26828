namespace WhiskerAge.App.Title;

/// <summary>
/// Where the title screen's pieces go in a window of a given size. The content is a 540 × 960 column scaled to fit
/// and centred; the sky and the ground always fill the whole window.
/// </summary>
public sealed record TitleLayout
{
    public const float ReferenceWidth = 540f;
    public const float ReferenceHeight = 960f;

    public int Width { get; private init; }

    public int Height { get; private init; }

    /// <summary>Pixels per reference unit.</summary>
    public float Unit { get; private init; }

    /// <summary>The scaled content column.</summary>
    public Rect Column { get; private init; }

    /// <summary>The top of the ground strip; the sky is everything above it.</summary>
    public float GroundTop { get; private init; }

    public float TitleCentreY { get; private init; }

    public float ChineseTitleCentreY { get; private init; }

    public float SubtitleCentreY { get; private init; }

    public float ChineseSubtitleCentreY { get; private init; }

    public Vector2 CatCentre { get; private init; }

    /// <summary>The drawn size of the cat sprite at rest.</summary>
    public float CatSize { get; private init; }

    /// <summary>The cat counts as tapped within this distance of its centre.</summary>
    public float CatHitRadius { get; private init; }

    public Rect Button { get; private init; }

    public float CounterCentreY { get; private init; }

    public float FooterCentreY { get; private init; }

    public static TitleLayout For(int width, int height)
    {
        int w = Math.Max(1, width), h = Math.Max(1, height);
        float u = MathF.Min(w / ReferenceWidth, h / ReferenceHeight);
        float left = (w - ReferenceWidth * u) / 2f;
        float top = (h - ReferenceHeight * u) / 2f;
        float cx = w / 2f;
        float Y(float reference) => top + reference * u;

        return new TitleLayout
        {
            Width = w,
            Height = h,
            Unit = u,
            Column = new Rect(left, top, ReferenceWidth * u, ReferenceHeight * u),
            GroundTop = h - 120f * u,
            TitleCentreY = Y(150f),
            ChineseTitleCentreY = Y(222f),
            SubtitleCentreY = Y(284f),
            ChineseSubtitleCentreY = Y(316f),
            CatCentre = new Vector2(cx, Y(500f)),
            CatSize = 256f * u,
            CatHitRadius = 118f * u,
            Button = new Rect(cx - 190f * u, Y(668f), 380f * u, 88f * u),
            CounterCentreY = Y(792f),
            FooterCentreY = h - 52f * u,
        };
    }
}
