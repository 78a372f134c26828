namespace WhiskerAge.Engine.UI.Layout;

/// <summary>What a layout asks for along one axis.</summary>
internal readonly record struct LayoutSizes(float Min, float Preferred, float Flexible);
