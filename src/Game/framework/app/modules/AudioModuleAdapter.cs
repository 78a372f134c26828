using WhiskerAge.Framework.Audio;

namespace WhiskerAge.Framework.App.Modules;

/// <summary>The audio module: starts the sound service, with the volumes saved in the settings record.</summary>
public sealed class AudioModuleAdapter : LibraryModuleBase
{
    public override void OnInit() => AudioPlayManager.Init();
}
