using WhiskerAge.Framework.App.States;

namespace WhiskerAge.Framework.App.Title;

/// <summary>The first state until the logo state exists: it shows the title screen.</summary>
public sealed class TitleStatus : IApplicationStatus
{
    public override void OnEnterStatus() => OpenUI<TitleScreen>();
}
