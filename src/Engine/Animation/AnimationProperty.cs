namespace WhiskerAge.Engine.Animation;

/// <summary>What a track animates on its target object.</summary>
public enum AnimationProperty
{
    LocalPosition,

    /// <summary>The anchored position of a UI rectangle.</summary>
    AnchoredPosition,

    /// <summary>Euler angles in degrees (z alone for 2D).</summary>
    LocalRotation,

    LocalScale,

    /// <summary>The colour of a UI graphic or a renderer.</summary>
    Color,

    /// <summary>The alpha of a canvas group, a UI graphic or a renderer (in that order of preference).</summary>
    Alpha,

    /// <summary>The object's own active flag; steps from key to key.</summary>
    Active,

    /// <summary>The sprite of an image or a sprite renderer; steps from key to key.</summary>
    Sprite,
}
