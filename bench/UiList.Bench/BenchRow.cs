using WhiskerAge.Engine.Templates;
using WhiskerAge.Engine.UI.Texts;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Bench.UiList;

/// <summary>A row of the recycling list: a panel with a label that shows its row's text.</summary>
public sealed class BenchRow : ReusingScrollItemBase
{
    [Setting]
    private Text? m_label = null;

    public override void SetContent(int index, Dictionary<string, object?>? data) =>
        m_label!.Content = data?["text"] as string ?? "";
}
