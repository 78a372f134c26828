using WhiskerAge.Engine.Maths;

namespace WhiskerAge.Engine.Skeletal;

/// <summary>
/// One attachment as a figure draws it now, in skeleton units before the horizontal flip: the sprite's pivot at
/// <see cref="Position"/>, turned by <see cref="Rotation"/> degrees and scaled by <see cref="Scale"/>. During a fade a
/// slot can show two attachments; <see cref="Color"/>'s alpha carries each one's weight.
/// </summary>
public readonly record struct SlotDraw(SkeletonSlot Slot, SkeletonAttachment Attachment, Vector2 Position, float Rotation, Vector2 Scale, Color Color);
