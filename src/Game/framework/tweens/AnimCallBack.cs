namespace WhiskerAge.Framework.Tweens;

/// <summary>Called when a tween's run ends (or when it is stopped or finished with callbacks), with the tween's parameters.</summary>
public delegate void AnimCallBack(object[]? arg);
