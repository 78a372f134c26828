namespace WhiskerAge.Framework.App.Modules;

/// <summary>Modules initialised in the second pass.</summary>
public abstract class LibraryModuleBase : AppModuleBase
{
}
