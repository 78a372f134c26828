namespace WhiskerAge.Framework.Modules;

/// <summary>Modules initialised in the third pass.</summary>
public abstract class LogicModuleBase : AppModuleBase
{
}
