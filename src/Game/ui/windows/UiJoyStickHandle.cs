
namespace WhiskerAge.UI.Windows;

/// <summary>Receives a joystick's direction: the knob's offset over the travel radius, in the ground plane (x, 0, z).</summary>
public delegate void UiJoyStickHandle(Vector3 dir);
