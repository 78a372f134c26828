using System.Text.Json.Nodes;

namespace WhiskerAge.Tools.ArtGen;

/// <summary>One animation of a skeleton file: its length, its play count and the curves of the slots it moves.</summary>
public sealed class SkeletonMotion(string name, double duration, int playTimes)
{
    private readonly List<(string Slot, SlotCurves Curves)> m_slots = [];

    public string Name { get; } = name;

    public double Duration { get; } = duration;

    public SlotCurves Slot(string slot)
    {
        int i = m_slots.FindIndex(s => s.Slot == slot);
        if (i >= 0)
            return m_slots[i].Curves;
        var curves = new SlotCurves();
        m_slots.Add((slot, curves));
        return curves;
    }

    /// <summary>The animation's JSON, slots in the order of <paramref name="slotOrder"/>.</summary>
    public JsonObject ToJson(IReadOnlyList<string> slotOrder)
    {
        var slots = new JsonObject();
        foreach ((string slot, SlotCurves curves) in m_slots.OrderBy(s => IndexOf(slotOrder, s.Slot)))
            slots[slot] = curves.Frames(Duration);
        return new JsonObject { ["duration"] = Duration, ["playTimes"] = playTimes, ["slots"] = slots };
    }

    private static int IndexOf(IReadOnlyList<string> order, string slot)
    {
        for (int i = 0; i < order.Count; i++)
        {
            if (order[i] == slot)
                return i;
        }

        throw new InvalidOperationException($"The animation moves the slot \"{slot}\", which the skeleton does not have.");
    }
}
