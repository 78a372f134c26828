using WhiskerAge.App.States;
using WhiskerAge.Framework.AudioGroups;

namespace WhiskerAge.App.Title;

/// <summary>The login state, entered after the logos. Until the login screen exists it shows the title screen.</summary>
public sealed class LoginStatus : IApplicationStatus
{
    public const string MusicGroup = "Era_Ancient";
    public const float MusicFadeTime = 1.5f;

    public override void OnEnterStatus()
    {
        AudioGroupSystem.Play(MusicGroup, MusicFadeTime);
        OpenUI<TitleScreen>();
    }
}
