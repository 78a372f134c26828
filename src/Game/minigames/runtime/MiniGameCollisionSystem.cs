using System.Globalization;

namespace WhiskerAge.MiniGames.Runtime;

/// <summary>
/// The rectangle overlap test of every pair of play objects with collision components, once per tick. Each pair that
/// overlaps is reported exactly once, however many other objects overlap them too: the listed object is told first,
/// then the entry's owner.
/// </summary>
public sealed class MiniGameCollisionSystem
{
    public const string ZeroSizeFormat = "存在碰撞盒size为0的情况\n {0} size={1} ,{2} size={3} ";

    private static readonly Vector2 s_noTransformSize = Vector2.one;

    /// <summary>The entries of this tick by the owner's component, in the order they were made.</summary>
    public readonly Dictionary<IMiniGameCollisionObjectComponent, MiniGameFrameCollisionInfo> m_TriggerPerFrameBufferDic = new(ReferenceEqualityComparer.Instance);

    private readonly List<MiniGameFrameCollisionInfo> m_Order = [];
    private readonly List<MiniGameEntity> m_Objects = [];
    private readonly List<IMiniGameCollisionObjectComponent> m_Parts = [];
    private readonly List<Rect> m_Rects = [];
    private readonly List<int> m_Priorities = [];
    private readonly List<MiniGameEntity> m_Sorted = [];

    public void Update(IReadOnlyList<MiniGameEntity?> list)
    {
        Clear();
        Collect(list);
        int n = m_Objects.Count;
        for (int i = 0; i < n; i++)
        {
            IMiniGameCollisionObjectComponent ci = m_Parts[i];
            Rect ri = m_Rects[i];
            int pi = m_Priorities[i];
            for (int j = i + 1; j < n; j++)
            {
                Rect ro = m_Rects[j];
                if ((ri.width == 0f && ri.height == 0f) || (ro.width == 0f && ro.height == 0f))
                    WarnZeroSize(m_Objects[i], ri, m_Objects[j], ro);
                if (pi < 0 || m_Priorities[j] < 0 || !Overlap(ri, ro))
                    continue;
                Record(ci, m_Objects[i], m_Objects[j]);
            }
        }

        Report();
        Clear();
    }

    /// <summary>Whether two rectangles share an area (edges that only touch do not).</summary>
    public static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin) > 0f
        && MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin) > 0f;

    /// <summary>The rectangle the test uses: the transform's position (lower left) and logic size.</summary>
    public static Rect RectOf(MiniGameEntity entity) =>
        entity.Transform is { } t ? new Rect(t.Position, t.LogicSize) : new Rect(Vector2.zero, s_noTransformSize);

    // Every object with a collision component once, with its rectangle and priority: nothing runs between the tests
    // of a tick, so they cannot change before the report.
    private void Collect(IReadOnlyList<MiniGameEntity?> list)
    {
        foreach (MiniGameEntity? entity in list)
        {
            if (entity == null || !entity.GetComponent(out IMiniGameCollisionObjectComponent? part))
                continue;
            m_Objects.Add(entity);
            m_Parts.Add(part!);
            m_Rects.Add(RectOf(entity));
            m_Priorities.Add(part!.CollisionPriority);
        }
    }

    private void Record(IMiniGameCollisionObjectComponent ownerPart, MiniGameEntity owner, MiniGameEntity other)
    {
        if (!m_TriggerPerFrameBufferDic.TryGetValue(ownerPart, out MiniGameFrameCollisionInfo? entry))
        {
            entry = new MiniGameFrameCollisionInfo(owner);
            m_TriggerPerFrameBufferDic.Add(ownerPart, entry);
            m_Order.Add(entry);
        }

        entry.alternative.Add(other);
    }

    private void Report()
    {
        foreach (MiniGameFrameCollisionInfo entry in m_Order)
        {
            m_Sorted.Clear();
            m_Sorted.AddRange(entry.alternative);
            StableSortByPriority(m_Sorted);
            foreach (MiniGameEntity listed in m_Sorted)
            {
                if (!entry.a.GetComponent(out IMiniGameCollisionObjectComponent? ownerPart))
                    break;
                if (!listed.GetComponent(out IMiniGameCollisionObjectComponent? listedPart))
                    continue;
                listedPart!.OnOverlaps(ownerPart!);
                ownerPart!.OnOverlaps(listedPart);
            }
        }
    }

    // Lowest priority first; objects without a collision component count as 0; equal priorities keep their order.
    private static void StableSortByPriority(List<MiniGameEntity> items)
    {
        for (int i = 1; i < items.Count; i++)
        {
            MiniGameEntity item = items[i];
            int p = Priority(item);
            int k = i - 1;
            while (k >= 0 && Priority(items[k]) > p)
            {
                items[k + 1] = items[k];
                k--;
            }

            items[k + 1] = item;
        }
    }

    private static int Priority(MiniGameEntity e) =>
        e.GetComponent(out IMiniGameCollisionObjectComponent? c) ? c!.CollisionPriority : 0;

    private static void WarnZeroSize(MiniGameEntity a, Rect ra, MiniGameEntity b, Rect rb) =>
        EngineLog.Warning(string.Format(CultureInfo.InvariantCulture, ZeroSizeFormat, a.GetType().Name, ra, b.GetType().Name, rb));

    private void Clear()
    {
        m_TriggerPerFrameBufferDic.Clear();
        m_Order.Clear();
        m_Objects.Clear();
        m_Parts.Clear();
        m_Rects.Clear();
        m_Priorities.Clear();
        m_Sorted.Clear();
    }
}
