/*
 * Reads an account id and password and hands them to LoginController under the AccountLogin
 * platform. Bind must run before Show or any press, since it initialises the elements and attaches
 * both buttons. The panel never sees the answer: LoginStatus handles it and closes the waiting
 * window opened here.
 */
using WhiskerAge.Net.Login;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.App.Login;

/// <summary>The account login of the login window: an account id, a masked password, a login and a cancel button.</summary>
public sealed class LoginAccountPanel : UIBase
{
    public const string c_InputField_Key = "InputField_Key";
    public const string c_InputField_Password = "InputField_Password";
    public const string c_Button_Login = "Button_Login";
    public const string c_Button_Cancel = "Button_Cancel";
    public const string c_KeyPasswordEmpty = "UI/LoginWindow/KeyPasswordEmpty";

    private bool m_bound;

    public InputField InputField_Key => GetInputField(c_InputField_Key);

    public InputField InputField_Password => GetInputField(c_InputField_Password);

    /// <summary>Takes the panel's elements and its two buttons, once for the life of the window.</summary>
    public void Bind(LoginWindow window)
    {
        // A second pass would add both listeners again, and one press would then log in twice.
        if (m_bound)
            return;
        m_bound = true;
        Init(window.UIEventKey, 0);
        GetButton(c_Button_Login).OnClick.AddListener(OnButton_Login);
        GetButton(c_Button_Cancel).OnClick.AddListener(OnButton_Cancel);
    }

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    public void OnButton_Login()
    {
        string key = InputField_Key.Content;
        string password = InputField_Password.Content;
        // Either field empty stops here with a hint and sends nothing; a field of only spaces
        // passes.
        if (string.IsNullOrEmpty(key) || string.IsNullOrEmpty(password))
        {
            HintWindow.ShowHint(LanguageManager.GetContentByKey(c_KeyPasswordEmpty));
            return;
        }

        LoginController.Login(LoginPlatform.AccountLogin, key, password, "");
        WaitingWindow.OpenWindow(LanguageManager.GetContentByKey(LoginWindow.c_WaitingLoginKey));
    }

    /// <summary>
    /// Only hides the panel: typed text stays, and a login already sent continues.
    /// </summary>
    public void OnButton_Cancel() => Hide();
}
