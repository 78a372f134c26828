/*
 * Poses a skeleton's slots into flat draw entries, then turns those entries into textured quads.
 * Build must run first: it fills m_draws and m_slotStart, which DrawsOf, LocalBounds and Draw only
 * read, so they reflect the latest Build. For each slot SlotLayers stacks the tracks over the
 * setup attachment, with Contribute giving one animation's layers and Mix blending two sets of
 * them. LocalBounds and Draw both take their corners from Corners, so the bounds match what is
 * drawn. The scratch lists and mesh arrays are reused between calls, which makes an instance unfit
 * for concurrent use.
 */
using WhiskerAge.Engine.Backends;
using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Rendering;
using WhiskerAge.Engine.Resources;

namespace WhiskerAge.Engine.Skeletal;

/// <summary>
/// What a figure draws: each slot's attachment in slot order as its tracks pose it (two during a cross-fade), and the
/// mesh of their sprites, one draw call per run of the same texture.
/// </summary>
internal sealed class SkeletonDrawing
{
    private readonly List<SlotDraw> m_draws = [];
    /// <summary>
    /// Four lists, because a cross-fade needs the layers below, those of the new animation, those
    /// of the old one and the result at once. They are reused for the next slot, so a list
    /// SlotLayers returns must be read before it is called again.
    /// </summary>
    private readonly List<Layer>[] m_scratch = [[], [], [], []];
    /// <summary>
    /// Entry i is the index of slot i's first draw and entry i + 1 is its end, hence one entry more
    /// than there are slots. Slots with 1, 0 and 2 draws give 0, 1, 1, 3.
    /// </summary>
    private int[] m_slotStart = [0];
    /// <summary>
    /// Room for 16 quads at four vertices each; m_indices holds the same 16 at six each, and
    /// AddQuad keeps that ratio.
    /// </summary>
    private MeshVertex[] m_vertices = new MeshVertex[64];
    private int[] m_indices = new int[96];

    /// <summary>
    /// Alpha is the cross-fade weight, kept apart from the pose's colour until Build multiplies the
    /// two.
    /// </summary>
    private readonly record struct Layer(SkeletonAttachment Attachment, SlotPose Pose, float Alpha);

    /// <summary>What was built last, in slot order.</summary>
    public IReadOnlyList<SlotDraw> Draws => m_draws;

    /// <summary>The draws of one slot.</summary>
    public SlotDraw[] DrawsOf(SkeletonSlot slot) =>
        [.. m_draws.GetRange(m_slotStart[slot.Index], m_slotStart[slot.Index + 1] - m_slotStart[slot.Index])];

    /// <summary>The attachments a slot can show in a skin, else in the skeleton's default skin.</summary>
    public static IReadOnlyList<SkeletonAttachment>? AttachmentsOf(SkeletonData? data, SkeletonSkin? skin, int slot) =>
        skin?.GetAttachments(slot) ?? data?.DefaultSkin?.GetAttachments(slot);

    /// <summary>
    /// Gives the first exact match, or -1 for a null list, a null name or no match.
    /// </summary>
    public static int IndexOf(IReadOnlyList<SkeletonAttachment>? list, string? name)
    {
        if (list == null || name == null)
            return -1;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Name == name)
                return i;
        }

        return -1;
    }

    // ---- pose ----

    /// <summary>
    /// Poses every slot: its attachment of <paramref name="display"/> in <paramref name="skin"/>, then each track's
    /// contribution over what is below it.
    /// </summary>
    public void Build(SkeletonData? data, SkeletonSkin? skin, int[] display, SkeletonTrackPlayer tracks)
    {
        m_draws.Clear();
        if (data == null)
            return;
        if (m_slotStart.Length != data.Slots.Count + 1)
            m_slotStart = new int[data.Slots.Count + 1];
        var figure = new Figure(data, skin, display);
        foreach (SkeletonSlot slot in data.Slots)
        {
            // Written even when the slot draws nothing, so that its range comes out empty instead
            // of stale.
            m_slotStart[slot.Index] = m_draws.Count;
            List<Layer> below = SlotLayers(figure, slot, tracks);
            foreach (Layer layer in below)
            {
                Color c = layer.Pose.Color;
                c.a *= layer.Alpha;
                // The pose is relative to the attachment: offsets and rotations add, scales
                // multiply. An attachment at 10 degrees and scale 2 under a pose of 5 degrees and
                // scale 0.5 is drawn at 15 degrees and scale 1.
                m_draws.Add(new SlotDraw(slot, layer.Attachment, layer.Attachment.Offset + layer.Pose.Offset,
                    layer.Attachment.Rotation + layer.Pose.Rotation, Vector2.Scale(layer.Attachment.Scale, layer.Pose.Scale), c));
            }
        }

        // Closes the last slot's range.
        m_slotStart[data.Slots.Count] = m_draws.Count;
    }

    // The skeleton, skin and display indices the slots are posed in.
    private readonly record struct Figure(SkeletonData Data, SkeletonSkin? Skin, int[] Display)
    {
        /// <summary>
        /// An index outside the list, such as -1, gives null, which shows nothing.
        /// </summary>
        public SkeletonAttachment? At(int slot, int index)
        {
            IReadOnlyList<SkeletonAttachment>? list = AttachmentsOf(Data, Skin, slot);
            return list != null && index >= 0 && index < list.Count ? list[index] : null;
        }

        public SkeletonAttachment? Named(int slot, string name)
        {
            IReadOnlyList<SkeletonAttachment>? list = AttachmentsOf(Data, Skin, slot);
            int i = IndexOf(list, name);
            if (i >= 0)
                return list![i];
            // The skin may list attachments for this slot without having this name, so the default
            // skin is searched as well.
            list = Data.DefaultSkin?.GetAttachments(slot);
            i = IndexOf(list, name);
            return i >= 0 ? list![i] : null;
        }
    }

    /// <summary>The slot's layers: its setup attachment, then each track's contribution over what is below it.</summary>
    private List<Layer> SlotLayers(Figure figure, SkeletonSlot slot, SkeletonTrackPlayer tracks)
    {
        int belowIndex = 0;
        List<Layer> below = m_scratch[0];
        below.Clear();
        SkeletonAttachment? setup = figure.At(slot.Index, figure.Display[slot.Index]);
        if (setup != null)
            below.Add(new Layer(setup, SlotPose.Identity with { Color = slot.Color }, 1f));

        // Tracks stack upwards: what one track leaves is the layer set below the next.
        for (int t = 0; t < tracks.TrackCount; t++)
        {
            if (tracks.GetCurrent(t) is not TrackEntry current)
                continue;
            float w = current.Alpha;
            // At full weight the outgoing animation no longer shows, so it is not sampled.
            TrackEntry? from = w < 1f ? current.MixingFrom : null;
            // With no timeline on either side the track leaves the slot to the tracks below.
            if (current.Animation.GetTimeline(slot.Index) == null && from?.Animation.GetTimeline(slot.Index) == null)
                continue;

            // Three lists other than the one below.
            int toIndex = (belowIndex + 1) & 3, fromIndex = (belowIndex + 2) & 3, mixIndex = (belowIndex + 3) & 3;
            // The indices wrap around the four lists: with below at 2, the new animation writes to
            // 3, the old one to 0 and the mix to 1, so no list is read and written at once.
            Contribute(figure, current, slot, below, m_scratch[toIndex]);
            if (w >= 1f)
            {
                belowIndex = toIndex;
            }
            else
            {
                // Without an outgoing animation the track fades in over what the lower tracks
                // show.
                List<Layer> fromLayers = below;
                if (from != null)
                {
                    Contribute(figure, from, slot, below, m_scratch[fromIndex]);
                    fromLayers = m_scratch[fromIndex];
                }

                Mix(fromLayers, m_scratch[toIndex], w, m_scratch[mixIndex]);
                belowIndex = mixIndex;
            }

            below = m_scratch[belowIndex];
        }

        return below;
    }

    /// <summary>
    /// Fills the list with what one animation shows in the slot. Lacking a timeline it copies the
    /// layers below, so a fade to or from such an animation blends with them; otherwise it replaces
    /// them with one layer, or none when no attachment is found.
    /// </summary>
    private static void Contribute(Figure figure, TrackEntry entry, SkeletonSlot slot, List<Layer> below, List<Layer> into)
    {
        into.Clear();
        SkeletonTimeline? timeline = entry.Animation.GetTimeline(slot.Index);
        if (timeline == null)
        {
            into.AddRange(below);
            return;
        }

        SkeletonFrame frame = timeline.Sample((float)entry.LocalTime, out SlotPose pose);
        // An unkeyed frame follows the display index, a keyed one its name, and a keyed one
        // without a name its index, where -1 finds nothing and hides the slot.
        SkeletonAttachment? attachment = !frame.KeysAttachment ? figure.At(slot.Index, figure.Display[slot.Index])
            : frame.AttachmentName != null ? figure.Named(slot.Index, frame.AttachmentName)
            : figure.At(slot.Index, frame.AttachmentIndex);
        if (attachment != null)
            into.Add(new Layer(attachment, pose with { Color = slot.Color * pose.Color }, 1f));
    }

    // The same attachment on both sides slides between the poses; different ones cross-fade by alpha.
    private static void Mix(List<Layer> from, List<Layer> to, float w, List<Layer> into)
    {
        into.Clear();
        if (from.Count == 1 && to.Count == 1 && ReferenceEquals(from[0].Attachment, to[0].Attachment))
        {
            // With w at 0.25 an offset would go a quarter of the way, and two alphas of 1 stay 1,
            // so the shared attachment doesn't dim during the fade.
            into.Add(new Layer(to[0].Attachment, SlotPose.Lerp(from[0].Pose, to[0].Pose, w), from[0].Alpha + (to[0].Alpha - from[0].Alpha) * w));
            return;
        }

        // With w at 0.25 a full outgoing layer gets 0.75 and a full incoming one 0.25. Outgoing
        // layers are added first, so incoming ones are drawn over them, and layers of no weight
        // are dropped.
        foreach (Layer l in from)
        {
            if (l.Alpha * (1f - w) > 0f)
                into.Add(l with { Alpha = l.Alpha * (1f - w) });
        }

        foreach (Layer l in to)
        {
            if (l.Alpha * w > 0f)
                into.Add(l with { Alpha = l.Alpha * w });
        }
    }

    // ---- drawing ----

    /// <summary>The bounds of the drawn sprites in local units; empty when nothing shows.</summary>
    public Rect LocalBounds(SkeletonData data, bool flipX)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        // The limits start inverted, so xMin stays above xMax when no sprite is met and the result
        // is the empty rectangle.
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        foreach (SlotDraw d in m_draws)
        {
            Sprite? sprite = d.Attachment.Sprite;
            if (!sprite)
                continue;
            Corners(d, sprite!, data.Scale, flipX, corners);
            foreach (Vector2 c in corners)
            {
                xMin = MathF.Min(xMin, c.x);
                xMax = MathF.Max(xMax, c.x);
                yMin = MathF.Min(yMin, c.y);
                yMax = MathF.Max(yMax, c.y);
            }
        }

        return xMin > xMax ? default : Rect.MinMaxRect(xMin, yMin, xMax, yMax);
    }

    /// <summary>Draws what was built, tinted by <paramref name="tint"/>.</summary>
    public void Draw(RenderContext context, SkeletonData data, bool flipX, Color tint)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Texture? batch = null;
        int quads = 0;
        foreach (SlotDraw d in m_draws)
        {
            Sprite? sprite = d.Attachment.Sprite;
            if (!sprite)
                continue;
            // Only neighbours share a call, since drawing order must hold: textures A, A, B, A
            // make three calls.
            if (!ReferenceEquals(sprite!.Texture, batch) && quads > 0)
            {
                Flush(context, batch!, quads);
                quads = 0;
            }

            batch = sprite.Texture;
            Corners(d, sprite, data.Scale, flipX, corners);
            AddQuad(quads++, sprite, corners, tint * d.Color);
        }

        if (quads > 0)
            Flush(context, batch!, quads);
    }

    /// <summary>The sprite's corners in local units: top-left, top-right, bottom-right, bottom-left.</summary>
    private static void Corners(in SlotDraw d, Sprite sprite, float skeletonScale, bool flipX, Span<Vector2> corners)
    {
        // Local units per pixel: at skeleton scale 2 and 100 pixels per unit k is 0.02, making a
        // 50 pixel sprite 1 unit wide.
        float k = skeletonScale / sprite.PixelsPerUnit;
        float w = sprite.Rect.width * k, h = sprite.Rect.height * k;
        // The pivot is a fraction of the size and lands on the origin, so scaling and rotation
        // work about it. A width of 4 with pivot 0.5 runs from -2 to 2.
        float x0 = -sprite.Pivot.x * w, y0 = -sprite.Pivot.y * h;
        float x1 = x0 + w, y1 = y0 + h;
        float radians = d.Rotation * Mathf.Deg2Rad;
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        float flip = flipX ? -1f : 1f;
        Vector2 scale = d.Scale, position = d.Position;
        corners[0] = Place(x0, y1);
        corners[1] = Place(x1, y1);
        corners[2] = Place(x1, y0);
        corners[3] = Place(x0, y0);

        // Scales, rotates, moves, then flips. Flipping after the move mirrors the whole figure
        // about its local x = 0, not each sprite in place.
        Vector2 Place(float x, float y)
        {
            x *= scale.x;
            y *= scale.y;
            return new Vector2((x * cos - y * sin + position.x) * flip, x * sin + y * cos + position.y);
        }
    }

    private void AddQuad(int quad, Sprite sprite, ReadOnlySpan<Vector2> corners, Color color)
    {
        int v = quad * 4, i = quad * 6;
        // Quads are added one at a time, so a single doubling is enough, and growing both arrays
        // together lets the vertex check cover the indices. Resizing keeps the batch's earlier
        // quads.
        if (m_vertices.Length < v + 4)
        {
            Array.Resize(ref m_vertices, m_vertices.Length * 2);
            Array.Resize(ref m_indices, m_indices.Length * 2);
        }

        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        Rect r = sprite.Rect;
        // Pixels become texture fractions: x 32 and width 64 in a texture 128 wide give 0.25 to
        // 0.75. The rectangle's y goes to the top corners.
        float u0 = r.x / tw, u1 = (r.x + r.width) / tw, v0 = r.y / th, v1 = (r.y + r.height) / th;
        m_vertices[v] = new MeshVertex(corners[0], new Vector2(u0, v0), color);
        m_vertices[v + 1] = new MeshVertex(corners[1], new Vector2(u1, v0), color);
        m_vertices[v + 2] = new MeshVertex(corners[2], new Vector2(u1, v1), color);
        m_vertices[v + 3] = new MeshVertex(corners[3], new Vector2(u0, v1), color);
        // Two triangles sharing the diagonal from top-left to bottom-right.
        m_indices[i] = v;
        m_indices[i + 1] = v + 1;
        m_indices[i + 2] = v + 2;
        m_indices[i + 3] = v;
        m_indices[i + 4] = v + 2;
        m_indices[i + 5] = v + 3;
    }

    /// <summary>
    /// Passes only the filled part of the arrays; the rest may hold quads of earlier batches.
    /// </summary>
    private void Flush(RenderContext context, Texture texture, int quads) =>
        context.DrawMesh(texture, m_vertices.AsSpan(0, quads * 4), m_indices.AsSpan(0, quads * 6));
}
