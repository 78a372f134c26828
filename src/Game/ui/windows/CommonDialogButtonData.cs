
namespace WhiskerAge.UI.Windows;

/// <summary>One button of the general dialog: its label (a language key or plain text) and what it does.</summary>
public class CommonDialogButtonData
{
    public CommonDialogButtonData()
    {
    }

    public CommonDialogButtonData(string? buttonsText, bool isFocus = true, Action<CommonDialogWindow>? onClick = null)
    {
        this.buttonsText = buttonsText;
        IsFocus = isFocus;
        this.onClick = onClick;
    }

    /// <summary>The label: a language key or plain text.</summary>
    public string? buttonsText { get; set; }

    /// <summary>Carried with the button for the caller; nothing the dialog shows depends on it.</summary>
    public bool IsFocus { get; set; } = true;

    /// <summary>Runs with the dialog before it closes; none only closes it.</summary>
    public Action<CommonDialogWindow>? onClick { get; set; }
}
