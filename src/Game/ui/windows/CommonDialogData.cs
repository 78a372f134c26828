using WhiskerAge.Engine.Resources;

namespace WhiskerAge.UI.Windows;

/// <summary>What the general dialog shows: an optional title, the content and up to two buttons.</summary>
public class CommonDialogData
{
    public CommonDialogData()
    {
    }

    public CommonDialogData(string? content, string? showSpriteResName, CommonDialogButtonData[]? buttonDatas)
    {
        this.content = content;
        this.showSpriteResName = showSpriteResName;
        this.buttonDatas = buttonDatas;
    }

    public CommonDialogData(string? content, CommonDialogButtonData[]? buttonDatas, string? title)
    {
        this.content = content;
        this.buttonDatas = buttonDatas;
        this.title = title;
    }

    /// <summary>A language key or plain text; empty or none hides the title.</summary>
    public string? title { get; set; }

    /// <summary>A language key or plain text; must be present when the dialog shows the record.</summary>
    public string? content { get; set; }

    /// <summary>The resource name of a picture (kept for callers; the dialog shows no picture).</summary>
    public string? showSpriteResName { get; set; }

    /// <summary>A picture (kept for callers; the dialog shows no picture).</summary>
    public Sprite? showSprite { get; set; }

    /// <summary>
    /// The buttons: the first two are shown. None shows no button and lets a click on the background close the
    /// dialog; an empty array shows no button and leaves the closing to the caller.
    /// </summary>
    public CommonDialogButtonData[]? buttonDatas { get; set; }
}
