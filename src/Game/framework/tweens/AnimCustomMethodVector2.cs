namespace WhiskerAge.Framework.Tweens;

/// <summary>Receives the current value of a 2D vector tween every frame.</summary>
public delegate void AnimCustomMethodVector2(Vector2 data);
