namespace WhiskerAge.Engine.Animation;

/// <summary>How a track moves from a key to the next one (the key's own setting decides its segment).</summary>
public enum KeyInterpolation
{
    Linear,

    /// <summary>Holds the key's value until the next key.</summary>
    Constant,

    /// <summary>A Hermite curve through the key's out-tangent and the next key's in-tangent; zero tangents ease in and out.</summary>
    Smooth,
}
