using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Progression.Wonders;

/// <summary>The wonder's effect text at the maximum level.</summary>
public sealed class WonderEffectBar : UIBase
{
    public void SetBuffText(string? text) => SetText("Text_EffectText", text);
}
