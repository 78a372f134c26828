using System.Text.Json.Nodes;

namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// Builds a ".skeleton.json" (docs/skeletons.md): the sheets, the slots back to front with one default skin, and the
/// animations. Offsets are in skeleton units, y up.
/// </summary>
public sealed class SkeletonFile(params string[] sheets)
{
    private readonly List<(string Name, string? Attachment)> m_slots = [];
    private readonly Dictionary<string, JsonArray> m_skin = [];
    private readonly List<SkeletonMotion> m_animations = [];

    public string? DefaultAnimation { get; set; }

    /// <summary>Skeleton units per sprite unit: how much larger than their sheets the sprites are drawn.</summary>
    public double Scale { get; set; } = 1;

    /// <summary>Adds a slot in front of the ones before it, showing <paramref name="attachment"/> at first.</summary>
    public void Slot(string name, string? attachment)
    {
        m_slots.Add((name, attachment));
        m_skin[name] = [];
    }

    public void Attachment(string slot, string name, string sprite, (double X, double Y) offset) =>
        m_skin[slot].Add(new JsonObject
        {
            ["name"] = name,
            ["sprite"] = sprite,
            ["offset"] = new JsonArray(Round(offset.X), Round(offset.Y)),
        });

    public SkeletonMotion Animation(string name, double duration, int playTimes)
    {
        var motion = new SkeletonMotion(name, duration, playTimes);
        m_animations.Add(motion);
        return motion;
    }

    public string ToJson()
    {
        var slots = new JsonArray();
        foreach ((string name, string? attachment) in m_slots)
        {
            var entry = new JsonObject { ["name"] = name };
            if (attachment != null)
                entry["attachment"] = attachment;
            slots.Add(entry);
        }

        var skin = new JsonObject();
        foreach ((string name, _) in m_slots)
        {
            if (m_skin[name].Count > 0)
                skin[name] = m_skin[name];
        }

        string[] order = [.. m_slots.Select(s => s.Name)];
        var animations = new JsonObject();
        foreach (SkeletonMotion motion in m_animations)
            animations[motion.Name] = motion.ToJson(order);

        var root = new JsonObject { ["sheets"] = new JsonArray(sheets.Select(s => (JsonNode?)JsonValue.Create(s)).ToArray()) };
        if (Scale != 1)
            root["scale"] = Scale;
        if (DefaultAnimation != null)
            root["defaultAnimation"] = DefaultAnimation;
        root["slots"] = slots;
        root["skins"] = new JsonObject { ["default"] = skin };
        root["animations"] = animations;
        return JsonText.Write(root);
    }

    private static double Round(double v) => Math.Round(v, 4, MidpointRounding.AwayFromZero);
}
