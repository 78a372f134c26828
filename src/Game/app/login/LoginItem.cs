using WhiskerAge.Engine.Templates;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Net.Login;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.App.Login;

/// <summary>One login button of the login window: the platform's icon and text, and a mark on the last pressed one.</summary>
public sealed class LoginItem : UIBase
{
    public const string c_Btn = "Btn";
    public const string c_Text = "Text";
    public const string c_Select = "img_select";

    [NonSetting]
    public LoginConfigDataGenerate? loginConfigDataGenerate;

    [NonSetting]
    public LoginWindow? loginWindow;

    public void Init(LoginConfigDataGenerate row, LoginWindow window)
    {
        RemoveAllListener();
        loginConfigDataGenerate = row;
        loginWindow = window;
        AddOnClickListener(c_Btn, OnClickBtn);
        SetText(c_Text, LanguageManager.GetContentByKey(row.m_Description));
        SetImageSprite(GetImage(c_Btn), row.m_UIIcon, false);
        RefreshSelect();
    }

    public void RefreshSelect() =>
        SetActive(c_Select, loginConfigDataGenerate != null && loginConfigDataGenerate.m_loginName == loginWindow?.loginInfo.loginType);

    private void OnClickBtn(InputUIOnClickEvent e) => OnClickLogin();

    /// <summary>What a press does: remember the platform, then the account panel or the platform's login.</summary>
    public void OnClickLogin()
    {
        if (loginConfigDataGenerate == null || loginWindow == null)
            return;
        string platform = loginConfigDataGenerate.m_loginName;
        loginWindow.ChangeLoginType(platform);
        if (platform == LoginPlatform.AccountLogin)
            loginWindow.ShowLoginAccountPanel();
        else
            LoginWindow.StartPlatformLogin(platform);
    }
}
