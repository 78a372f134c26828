namespace WhiskerAge.Framework.App.Modules;

/// <summary>Modules initialised in the first pass.</summary>
public abstract class CoreModuleBase : AppModuleBase
{
}
