using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.UI.Widgets;

/// <summary>A stand-in for the top bar: the objects the fly-to-counter effect looks for, by name.</summary>
public sealed class TopBarStandIn : UIWindowBase
{
}
