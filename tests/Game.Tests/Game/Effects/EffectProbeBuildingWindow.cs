using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.Game.Effects;

/// <summary>Stands in for the building window: a window of that template name without content.</summary>
public sealed class EffectProbeBuildingWindow : UIWindowBase
{
}
