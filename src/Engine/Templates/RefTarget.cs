namespace WhiskerAge.Engine.Templates;

/// <summary>What a reference into the tree points at on its node.</summary>
internal enum RefTarget
{
    Object,
    Transform,
    Component,
}
