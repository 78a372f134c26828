using WhiskerAge.Engine.UI;

namespace WhiskerAge.UI.Views;

/// <summary>
/// The recycling list's component on a scroll view, so views can reach it by name
/// (<see cref="Windows.UIBase.GetReusingScrollRect"/>). For now it scrolls as a plain scroll view.
/// </summary>
public class ReusingScrollRect : ScrollRect
{
}
