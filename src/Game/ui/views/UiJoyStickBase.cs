using WhiskerAge.UI.Windows;

namespace WhiskerAge.UI.Views;

/// <summary>Base of the on-screen joystick views (<see cref="UIBase.GetJoyStick_ro"/> finds it and its kinds). No window places one yet.</summary>
public class UiJoyStickBase : UIBase
{
}
