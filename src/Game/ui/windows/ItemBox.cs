
namespace WhiskerAge.UI.Windows;

/// <summary>An axis-aligned box by centre and size; two boxes meet when they overlap or touch on every axis.</summary>
public readonly record struct ItemBox(Vector3 Center, Vector3 Size)
{
    public Vector3 Min => Center - Size * 0.5f;

    public Vector3 Max => Center + Size * 0.5f;

    public bool Intersects(ItemBox other)
    {
        Vector3 aMin = Min, aMax = Max, bMin = other.Min, bMax = other.Max;
        return aMin.x <= bMax.x && bMin.x <= aMax.x
            && aMin.y <= bMax.y && bMin.y <= aMax.y
            && aMin.z <= bMax.z && bMin.z <= aMax.z;
    }
}
