using WhiskerAge.Engine.Scene;

namespace WhiskerAge.Engine.Templates;

/// <summary>A captured reference kept as it is: an object outside the copied tree, or a loaded asset.</summary>
internal sealed class ExternalValue(EngineObject target) : SettingValue
{
    public EngineObject Target { get; } = target;
}
