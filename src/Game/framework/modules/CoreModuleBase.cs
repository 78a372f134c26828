namespace WhiskerAge.Framework.Modules;

/// <summary>Modules initialised in the first pass.</summary>
public abstract class CoreModuleBase : AppModuleBase
{
}
