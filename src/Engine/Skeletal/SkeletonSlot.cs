using WhiskerAge.Engine.Maths;

namespace WhiskerAge.Engine.Skeletal;

/// <summary>A place on the figure that shows one attachment at a time (the body, a leg, the hat).</summary>
public sealed class SkeletonSlot
{
    internal SkeletonSlot(string name, int index, string? defaultAttachment, Color color)
    {
        Name = name;
        Index = index;
        DefaultAttachment = defaultAttachment;
        Color = color;
    }

    public string Name { get; }

    /// <summary>The place in the drawing order: slot 0 is drawn first, at the back.</summary>
    public int Index { get; }

    /// <summary>The attachment shown when nothing else decides; null shows nothing.</summary>
    public string? DefaultAttachment { get; }

    /// <summary>The slot's tint, under any frame's colour.</summary>
    public Color Color { get; }

    public override string ToString() => Name;
}
