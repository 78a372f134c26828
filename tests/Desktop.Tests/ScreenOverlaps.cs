using System.Text.RegularExpressions;
using StbImageSharp;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Engine.Rendering;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.UI;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Desktop.Tests;

/// <summary>
/// What a player sees on the screen this frame, in drawing order, and where one thing covers another: a picture drawn
/// over a text or a button, a button over a button, a text over another text, or an invisible tap-taker over a button. Only what
/// shows counts: active, enabled, not faded out, inside its masks and the screen; a picture by its opaque pixels, a
/// text by its characters, a button by its rectangle. A part never covers its own ancestors or descendants (a label on
/// its button, a badge in it, a panel behind its content), and what lies under a full-screen backdrop (a dialog's dim
/// mask, a page's background) is out of play.
/// </summary>
public static class ScreenOverlaps
{
    /// <summary>Overlaps smaller than this many pixels either way are edges touching, not covering.</summary>
    public const float MinOverlap = 3f;

    // Pixels at least this opaque make a picture's shape; soft shadows and glows around it do not cover anything.
    private const int OpaqueAlpha = 96;

    private static readonly Dictionary<(string Texture, Rect Rect), Vector4> s_margins = [];
    private static Dictionary<string, string>? s_pictures;

    private enum Kind
    {
        Text,
        Picture,
        Button,
        TapTaker,
    }

    /// <summary>The faults on the screen now, each "cover (kind) covers covered (kind) by W x H px"; the meant overlaps that matched go into <paramref name="used"/>.</summary>
    public static List<string> Find(IReadOnlyList<AllowedOverlap> allowed, ISet<AllowedOverlap> used)
    {
        List<Part> parts = Collect();
        var hits = new List<(Part Cover, Part Covered, Rect Overlap)>();
        for (int i = 0; i < parts.Count; i++)
        {
            Part covered = parts[i];
            if (covered.Kind is not (Kind.Text or Kind.Button))
                continue;
            for (int j = i + 1; j < parts.Count; j++)
            {
                Part cover = parts[j];
                if (!Covers(cover.Kind, covered.Kind) || Related(cover.Transform, covered.Transform))
                    continue;
                Rect overlap = Rect.Intersect(cover.Box, covered.Box);
                if (overlap.width < MinOverlap || overlap.height < MinOverlap)
                    continue;
                if (allowed.FirstOrDefault(a => Matches(a, cover.Transform, covered.Transform)) is { } meant)
                    used.Add(meant);
                else
                    hits.Add((cover, covered, overlap));
            }
        }

        // One line per pair of outermost parts: a button's picture, its icon and its label over a card's button and its
        // label are one fault.
        var faults = new List<string>();
        foreach ((Part cover, Part covered, Rect overlap) in hits)
        {
            bool inner = hits.Any(h => (h.Cover.Transform != cover.Transform || h.Covered.Transform != covered.Transform)
                && IsUnder(cover.Transform, h.Cover.Transform) && IsUnder(covered.Transform, h.Covered.Transform));
            string fault = $"{PathOf(cover.Transform)} ({Describe(cover.Kind)}) covers {PathOf(covered.Transform)} ({Describe(covered.Kind)})";
            if (!inner && !faults.Any(f => f.StartsWith(fault.Split(" (")[0] + " (", StringComparison.Ordinal) && f.Contains(" covers " + PathOf(covered.Transform) + " (", StringComparison.Ordinal)))
                faults.Add(fault + $" by {overlap.width:0} x {overlap.height:0} px at ({overlap.x:0}, {Application.ScreenHeight - overlap.yMax:0}) from the top left");
        }

        return faults;
    }

    /// <summary>The path of an object from its window: the window's name, then the names below it, "(Clone)" left out.</summary>
    public static string PathOf(Transform transform)
    {
        var names = new List<string>();
        for (Transform? t = transform; t != null; t = t.Parent)
        {
            names.Add(CleanName(t.SceneObject.Name));
            if (t.SceneObject.GetComponent<UIWindowBase>() != null)
                break;
        }

        names.Reverse();
        return string.Join('/', names);
    }

    // A picture hides what is under it; a text over a text makes both unreadable; a tap area, seen or not, takes the
    // taps of the buttons under it.
    private static bool Covers(Kind cover, Kind covered) => (cover, covered) switch
    {
        (Kind.Picture, _) => true,
        (Kind.Text, Kind.Text) => true,
        (Kind.Button or Kind.TapTaker, Kind.Button) => true,
        _ => false,
    };

    private static string Describe(Kind kind) => kind switch
    {
        Kind.Text => "text",
        Kind.Picture => "picture",
        Kind.Button => "button",
        _ => "invisible tap-taker",
    };

    private static bool Related(Transform a, Transform b) => IsUnder(a, b) || IsUnder(b, a);

    private static bool IsUnder(Transform t, Transform ancestor)
    {
        for (Transform? p = t; p != null; p = p.Parent)
        {
            if (p == ancestor)
                return true;
        }

        return false;
    }

    private static bool Matches(AllowedOverlap meant, Transform cover, Transform covered)
    {
        if (meant.Scope == null)
            return Glob(meant.Cover, PathOf(cover)) && Glob(meant.Covered, PathOf(covered));
        for (Transform? scope = cover.Parent; scope != null; scope = scope.Parent)
        {
            if (CleanName(scope.SceneObject.Name) != meant.Scope)
                continue;
            return IsUnder(covered, scope) && Glob(meant.Cover, RelativePath(cover, scope)) && Glob(meant.Covered, RelativePath(covered, scope));
        }

        return false;
    }

    private static string RelativePath(Transform t, Transform scope)
    {
        var names = new List<string>();
        for (Transform? p = t; p != null && p != scope; p = p.Parent)
            names.Add(CleanName(p.SceneObject.Name));
        names.Reverse();
        return string.Join('/', names);
    }

    // "*" is any run of characters, "|" separates alternatives.
    private static bool Glob(string pattern, string path) =>
        pattern.Split('|').Any(p => Regex.IsMatch(path, "^" + Regex.Escape(p).Replace("\\*", ".*", StringComparison.Ordinal) + "$", RegexOptions.CultureInvariant));

    private static string CleanName(string name) => name.Replace("(Clone)", "", StringComparison.Ordinal).Trim();

    // ---- what is drawn, in the order the canvas pass draws it ----

    private sealed record Part(Kind Kind, Transform Transform, Rect Box);

    private struct Walk
    {
        public float Alpha;
        public bool Blocks;
        public Rect Clip;
    }

    private static List<Part> Collect()
    {
        var roots = new List<(Canvas Canvas, int Layer, int Order, int Sequence)>();
        IReadOnlyList<Canvas> canvases = UISystem.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            if (c.IsActiveAndEnabled && c.IsSortingRoot)
                roots.Add((c, c.SortingLayerIndex, c.SortingOrder, i));
        }

        roots.Sort((a, b) => a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer) : a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence));
        var screen = new Rect(0f, 0f, Application.ScreenWidth, Application.ScreenHeight);
        var parts = new List<Part>();
        foreach ((Canvas canvas, _, _, _) in roots)
        {
            Walk state = Above(canvas.Transform, screen);
            Visit(canvas.SceneObject, state, isRoot: true, Raycasts(canvas), screen, parts);
        }

        // A backdrop over the whole screen (a page's background, a dialog's dim mask that closes it on a tap) takes
        // itself and everything drawn before it out of play.
        int backdrop = parts.FindLastIndex(p => IsFullScreen(p.Box, screen));
        return backdrop >= 0 ? [.. parts.Skip(backdrop + 1).Where(p => !IsFullScreen(p.Box, screen))] : parts;
    }

    private static bool IsFullScreen(Rect box, Rect screen) =>
        box.xMin <= 1f && box.yMin <= 1f && box.xMax >= screen.width - 1f && box.yMax >= screen.height - 1f;

    // What the objects above a sorting root pass down to it: the groups' alpha and blocking and the masks' clip.
    private static Walk Above(Transform root, Rect screen)
    {
        var state = new Walk { Alpha = 1f, Blocks = true, Clip = screen };
        for (Transform? t = root.Parent; t != null; t = t.Parent)
        {
            foreach (Component c in t.SceneObject.Components)
            {
                if (c is CanvasGroup { Enabled: true } group)
                {
                    state.Alpha *= group.Alpha;
                    state.Blocks &= group.BlocksRaycasts;
                }
                else if (c is RectMask { Enabled: true } mask)
                {
                    state.Clip = Rect.Intersect(state.Clip, mask.ScreenRect);
                }
            }
        }

        return state;
    }

    private static bool Raycasts(Canvas canvas) => canvas.SceneObject.GetComponent<GraphicRaycaster>() is { Enabled: true };

    private static void Visit(SceneObject obj, Walk state, bool isRoot, bool raycasts, Rect screen, List<Part> parts)
    {
        IReadOnlyList<Component> components = obj.Components;
        foreach (Component c in components)
        {
            switch (c)
            {
                case Canvas canvas when !isRoot:
                    if (!canvas.Enabled || canvas.OverrideSorting)
                        return;
                    raycasts = Raycasts(canvas);
                    break;
                case CanvasGroup { Enabled: true } group:
                    state.Alpha = group.IgnoreParentGroups ? group.Alpha : state.Alpha * group.Alpha;
                    state.Blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : state.Blocks && group.BlocksRaycasts;
                    break;
                case RectMask { Enabled: true } mask when obj.Transform is RectTransform:
                    state.Clip = Rect.Intersect(state.Clip, mask.ScreenRect);
                    break;
            }
        }

        if (state.Alpha <= 0.01f || state.Clip.width <= 0f || state.Clip.height <= 0f)
            return;
        foreach (Component c in components)
        {
            if (c is Graphic { Enabled: true } graphic && !graphic.IsDestroyed)
                AddGraphic(graphic, state, raycasts, parts);
            else if (c is Selectable { Enabled: true, Interactable: true } && raycasts && state.Blocks && CanvasGroup.IsInteractable(obj)
                && obj.Transform is RectTransform rt)
                Add(parts, Kind.Button, rt, rt.WorldRect, state.Clip);
        }

        foreach (Transform child in obj.Transform.Children)
        {
            if (child.SceneObject.ActiveSelf && !child.SceneObject.IsDestroyed)
                Visit(child.SceneObject, state, isRoot: false, raycasts, screen, parts);
        }
    }

    private static void AddGraphic(Graphic graphic, Walk state, bool raycasts, List<Part> parts)
    {
        if (graphic.Transform is not RectTransform rt)
            return;
        bool shown = graphic.Color.a * state.Alpha > 0.05f;
        bool picture = false;
        switch (graphic)
        {
            case Text text when shown:
                if (InkOf(text, rt) is { } ink)
                    Add(parts, Kind.Text, rt, ink, state.Clip);
                break;
            case Image image when shown && (image.Type != ImageType.Filled || image.FillAmount > 0.01f):
                if (OpaqueBoxOf(image, rt) is { } box)
                {
                    Add(parts, Kind.Picture, rt, box, state.Clip);
                    picture = true;
                }

                break;
            // An effect drawn into a texture is sparkles over the screen, not a picture that hides anything.
            case RawImage { Texture: not RenderTexture } when shown:
                Add(parts, Kind.Picture, rt, rt.WorldRect, state.Clip);
                picture = true;
                break;
        }

        // What catches taps without being seen steals them from the buttons under it.
        if (!picture && graphic.RaycastTarget && raycasts && state.Blocks)
            Add(parts, Kind.TapTaker, rt, rt.WorldRect, state.Clip);
    }

    private static void Add(List<Part> parts, Kind kind, Transform transform, Rect box, Rect clip)
    {
        Rect shown = Rect.Intersect(box, clip);
        if (shown.width > 0f && shown.height > 0f)
            parts.Add(new Part(kind, transform, shown));
    }

    // The box of the shown characters (and inline pictures) of a text, in screen pixels.
    private static Rect? InkOf(Text text, RectTransform rt)
    {
        if (string.IsNullOrWhiteSpace(text.DisplayedText))
            return null;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (CharQuad q in text.Quads)
        {
            if (!q.Visible || char.IsWhiteSpace(q.Character) || q.Rect.width <= 0f)
                continue;
            Rect world = WorldBox(rt, q.Rect);
            x0 = MathF.Min(x0, world.xMin);
            y0 = MathF.Min(y0, world.yMin);
            x1 = MathF.Max(x1, world.xMax);
            y1 = MathF.Max(y1, world.yMax);
        }

        return x1 > x0 ? Rect.MinMaxRect(x0, y0, x1, y1) : null;
    }

    // The part of an image's rectangle its opaque pixels fill, in screen pixels.
    private static Rect? OpaqueBoxOf(Image image, RectTransform rt)
    {
        Rect r = rt.Rect;
        if (r.width <= 0f || r.height <= 0f)
            return null;
        Sprite? sprite = image.Sprite;
        if (sprite == null)
            return WorldBox(rt, r);
        Vector4 m = MarginsOf(sprite);
        if (m.x < 0f)
            return null; // wholly transparent: a tap area, not a picture
        Rect s = sprite.Rect;
        if (image.Type == ImageType.Sliced && sprite.Border != default)
        {
            float k = 100f / sprite.PixelsPerUnit;
            Vector4 b = sprite.Border;
            float fx = MathF.Min(1f, r.width / MathF.Max(1e-3f, (b.x + b.z) * k)), fy = MathF.Min(1f, r.height / MathF.Max(1e-3f, (b.y + b.w) * k));
            r = Rect.MinMaxRect(r.xMin + (MathF.Min(m.x, b.x) * k * fx), r.yMin + (MathF.Min(m.y, b.y) * k * fy),
                r.xMax - (MathF.Min(m.z, b.z) * k * fx), r.yMax - (MathF.Min(m.w, b.w) * k * fy));
        }
        else if (image.Type != ImageType.Tiled)
        {
            r = Fit(image, rt, r, s);
            r = Rect.MinMaxRect(r.xMin + (r.width * m.x / s.width), r.yMin + (r.height * m.y / s.height),
                r.xMax - (r.width * m.z / s.width), r.yMax - (r.height * m.w / s.height));
        }

        return r.width > 0f && r.height > 0f ? WorldBox(rt, r) : null;
    }

    private static Rect Fit(Image image, RectTransform rt, Rect r, Rect s)
    {
        if (!image.PreserveAspect)
            return r;
        float spriteRatio = s.width / s.height;
        if (spriteRatio > r.width / r.height)
        {
            float h = r.width / spriteRatio;
            return new Rect(r.x, r.y + ((r.height - h) * rt.Pivot.y), r.width, h);
        }

        float w = r.height * spriteRatio;
        return new Rect(r.x + ((r.width - w) * rt.Pivot.x), r.y, w, r.height);
    }

    private static Rect WorldBox(RectTransform rt, Rect local)
    {
        Vector3 a = rt.TransformPoint(new Vector3(local.xMin, local.yMin, 0f));
        Vector3 b = rt.TransformPoint(new Vector3(local.xMax, local.yMax, 0f));
        Vector3 c = rt.TransformPoint(new Vector3(local.xMin, local.yMax, 0f));
        Vector3 d = rt.TransformPoint(new Vector3(local.xMax, local.yMin, 0f));
        return Rect.MinMaxRect(MathF.Min(MathF.Min(a.x, b.x), MathF.Min(c.x, d.x)), MathF.Min(MathF.Min(a.y, b.y), MathF.Min(c.y, d.y)),
            MathF.Max(MathF.Max(a.x, b.x), MathF.Max(c.x, d.x)), MathF.Max(MathF.Max(a.y, b.y), MathF.Max(c.y, d.y)));
    }

    // The transparent margins of a sprite (left, bottom, right, top) in its pixels; negative when it is wholly transparent.
    private static Vector4 MarginsOf(Sprite sprite)
    {
        var key = (sprite.Texture.Name, sprite.Rect);
        if (s_margins.TryGetValue(key, out Vector4 known))
            return known;
        Vector4 margins = default;
        if (PictureFile(sprite.Texture.Name) is string file)
        {
            ImageResult png = ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlueAlpha);
            int x0 = (int)sprite.Rect.xMin, y0 = (int)sprite.Rect.yMin, x1 = (int)sprite.Rect.xMax, y1 = (int)sprite.Rect.yMax;
            int left = int.MaxValue, top = int.MaxValue, right = int.MinValue, bottom = int.MinValue;
            for (int y = y0; y < y1; y++)
            {
                for (int x = x0; x < x1; x++)
                {
                    if (png.Data[(((y * png.Width) + x) * 4) + 3] < OpaqueAlpha)
                        continue;
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
            }

            // Rows count down from the top in the file; the margins are the rectangle's left, bottom, right and top.
            margins = right < left ? new Vector4(-1f, -1f, -1f, -1f) : new Vector4(left - x0, y1 - 1 - bottom, x1 - 1 - right, top - y0);
        }

        s_margins[key] = margins;
        return margins;
    }

    private static string? PictureFile(string name)
    {
        s_pictures ??= Directory.EnumerateFiles(Path.Combine(Application.DataPath, "Resources"), "*.png", SearchOption.AllDirectories)
            .GroupBy(f => Path.GetFileNameWithoutExtension(f), StringComparer.OrdinalIgnoreCase)
            .ToDictionary(g => g.Key, g => g.First(), StringComparer.OrdinalIgnoreCase);
        return s_pictures.GetValueOrDefault(name);
    }
}
