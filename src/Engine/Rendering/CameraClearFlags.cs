namespace WhiskerAge.Engine.Rendering;

/// <summary>What a camera does to its viewport before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>Fill the viewport with <see cref="Camera.ClearColor"/>.</summary>
    SolidColor,

    /// <summary>Draw over what is there.</summary>
    Nothing,
}
