namespace WhiskerAge.Engine.Scene;

/// <summary>Which per-frame hooks a behaviour type overrides, so the frame loop skips the others.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
    OnGUI = 8,
    Start = 16,
    Lifecycle = 32,
}
