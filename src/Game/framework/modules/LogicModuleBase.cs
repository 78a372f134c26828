namespace WhiskerAge.Framework.Modules;

/// <summary>Modules initialised in the third pass.</summary>
[ModuleOrder(3)]
public abstract class LogicModuleBase : AppModuleBase
{
}
