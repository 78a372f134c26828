using WhiskerAge.Framework.App.States;
using WhiskerAge.Framework.App.Title;

namespace WhiskerAge.Net.Login;

/// <summary>The login state, entered after the logos. Until the login screen exists it shows the title screen.</summary>
public sealed class LoginStatus : IApplicationStatus
{
    public override void OnEnterStatus() => OpenUI<TitleScreen>();
}
