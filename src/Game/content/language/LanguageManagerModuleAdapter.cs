using WhiskerAge.Framework.Modules;

namespace WhiskerAge.Content.Language;

/// <summary>Starts the localization among the second-pass modules: the settings are read and the language chosen.</summary>
[ModuleOrder(3)]
public sealed class LanguageManagerModuleAdapter : LibraryModuleBase
{
    public override void OnInit() => LanguageManager.Init();
}
