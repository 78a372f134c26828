namespace WhiskerAge.Engine.Animation;

/// <summary>Names one animated property of one object, so two clips' tracks of it can be blended.</summary>
internal readonly record struct TrackKey(string Path, AnimationProperty Property, string? Component);
