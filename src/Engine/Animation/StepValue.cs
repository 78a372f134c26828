using WhiskerAge.Engine.Resources;

namespace WhiskerAge.Engine.Animation;

/// <summary>The value of a stepping property: an active flag or a sprite.</summary>
internal readonly record struct StepValue(bool Flag, Sprite? Sprite);
