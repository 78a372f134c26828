namespace WhiskerAge.Engine.UI.Widgets;

/// <summary>What a <see cref="Button"/> calls when it is clicked.</summary>
public sealed class ButtonClickedEvent : UIEvent
{
}
