namespace WhiskerAge.UI.Particles;

/// <summary>Global events of the render detail level.</summary>
public enum RenderEventEnum
{
    /// <summary>The detail level was set (raised on every set, changed or not).</summary>
    UpdateLOD = 0,
}
