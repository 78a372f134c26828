using WhiskerAge.Framework.Modules;

namespace WhiskerAge.Framework.Audio;

/// <summary>The audio module: starts the sound service, with the volumes saved in the settings record.</summary>
[ModuleOrder(2)]
public sealed class AudioModuleAdapter : LibraryModuleBase
{
    public override void OnInit() => AudioPlayManager.Init();
}
