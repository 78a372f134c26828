using System.Globalization;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.UI.Samples;

/// <summary>
/// The sample window of the window framework (a developer's aid: F2 or --open-window outside Release): a panel with a
/// title and a close button on the normal layer, opened by its class name through the window manager. Its elements
/// are reached by name only, as every window's are.
/// </summary>
public sealed class SampleWindow : UIWindowBase
{
    public const string TitleElement = "Txt_Title";
    public const string CloseButtonElement = "Btn_Close";

    /// <summary>How often this instance was opened.</summary>
    public int Opens { get; private set; }

    public override void OnOpen()
    {
        Opens++;
        SetText(TitleElement, "Sample window · 示例窗口 #" + UIID.ToString(CultureInfo.InvariantCulture));
        // Every close removes the window's listeners, so they are added again at each open.
        AddOnClickListener(CloseButtonElement, OnClickClose);
    }

    private void OnClickClose(InputUIOnClickEvent e) => UIManager.CloseUIWindow(this);
}
