namespace WhiskerAge.Engine.Skeletal;

/// <summary>
/// A set of attachments per slot. A slot's display index picks from the list of the current skin, or of the default
/// skin when the current one leaves the slot out.
/// </summary>
public sealed class SkeletonSkin
{
    private readonly SkeletonAttachment[]?[] m_slots;

    internal SkeletonSkin(string name, SkeletonAttachment[]?[] slots)
    {
        Name = name;
        m_slots = slots;
    }

    public string Name { get; }

    /// <summary>The attachments this skin gives the slot, or null when it gives none.</summary>
    public IReadOnlyList<SkeletonAttachment>? GetAttachments(int slotIndex) =>
        slotIndex >= 0 && slotIndex < m_slots.Length ? m_slots[slotIndex] : null;

    public override string ToString() => Name;
}
