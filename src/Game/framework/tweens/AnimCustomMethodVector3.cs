namespace WhiskerAge.Framework.Tweens;

/// <summary>Receives the current value of a 3D vector tween every frame.</summary>
public delegate void AnimCustomMethodVector3(Vector3 data);
