namespace WhiskerAge.Framework.Skeleton;

/// <summary>A slide from one position to another.</summary>
public sealed class MoveData : AnimDataBase
{
    public bool isFromCurrentPos;
    public Vector3 from;
    public bool isToCurrentPos;
    public Vector3 to;

    /// <summary>The rest position, once recorded.</summary>
    public Vector3? originalPos;
}
