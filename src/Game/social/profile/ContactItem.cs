using FrameWork.SDKManager;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Social.Profile;

/// <summary>One contact line of the settings window; its button copies the line.</summary>
public sealed class ContactItem : UIBase
{
    public const string CopiedKey = "UI/HintWindow/Copyed";

    public string value = "";

    public void InitItem(string line)
    {
        value = line;
        SetText("txt", line);
        AddOnClickListener("Btn_Copy", _ =>
        {
            SDKManager.ToClipboard(value);
            HintWindow.ShowHint(LanguageManager.TryGetContent(CopiedKey));
        });
    }
}
