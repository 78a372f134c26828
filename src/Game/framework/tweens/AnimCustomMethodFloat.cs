namespace WhiskerAge.Framework.Tweens;

/// <summary>Receives the current value of a float tween every frame.</summary>
public delegate void AnimCustomMethodFloat(float data);
