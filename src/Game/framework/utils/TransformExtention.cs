namespace WhiskerAge.Framework.Utils;

/// <summary>Transform helpers.</summary>
public static class TransformExtention
{
    /// <summary>The direct children, in sibling order.</summary>
    public static List<Transform> GetChilds(this Transform trans)
    {
        ArgumentNullException.ThrowIfNull(trans);
        return [.. trans.Children];
    }
}
