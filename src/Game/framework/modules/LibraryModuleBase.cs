namespace WhiskerAge.Framework.Modules;

/// <summary>Modules initialised in the second pass.</summary>
public abstract class LibraryModuleBase : AppModuleBase
{
}
