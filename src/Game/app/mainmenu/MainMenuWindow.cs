using WhiskerAge.Game.Main;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.App.MainMenu;

/// <summary>The main menu's screen: a welcome card with the logged-in player's name and id.</summary>
public sealed class MainMenuWindow : UIWindowBase
{
    public const string NameElement = "Txt_Name";
    public const string IDElement = "Txt_ID";
    public const string NameKey = "UI/MainMenuWindow/PlayerName";
    public const string IDKey = "UI/MainMenuWindow/PlayerID";
    public const string NoNameKey = "UI/MainMenuWindow/NoName";

    public override void OnOpen() => ShowPlayer();

    public override void OnRefresh() => ShowPlayer();

    /// <summary>The name of the profile, else of the account, else the text for a player without a name.</summary>
    public static string PlayerName()
    {
        string? name = Player.userData?.nickName;
        if (string.IsNullOrEmpty(name))
            name = Player.user?.nickName;
        return string.IsNullOrEmpty(name) ? LanguageManager.TryGetContent(NoNameKey) ?? "" : name;
    }

    public static string PlayerID() => Player.userData?.ID is { Length: > 0 } id ? id : Player.user?.userID ?? "";

    private void ShowPlayer()
    {
        SetText(NameElement, LanguageManager.TryGetContent(NameKey, PlayerName()));
        SetText(IDElement, LanguageManager.TryGetContent(IDKey, PlayerID()));
    }
}
