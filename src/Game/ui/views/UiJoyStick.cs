using WhiskerAge.UI.Windows;

namespace WhiskerAge.UI.Views;

/// <summary>The plain on-screen joystick view (<see cref="UIBase.GetJoyStick"/> finds it). No window places one yet.</summary>
public class UiJoyStick : UIBase
{
}
