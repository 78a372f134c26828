namespace WhiskerAge.Framework.Tweens;

/// <summary>Receives the current value of a 4D vector tween every frame.</summary>
public delegate void AnimCustomMethodVector4(Vector4 data);
