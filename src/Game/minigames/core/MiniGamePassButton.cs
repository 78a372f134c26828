using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.MiniGames.Core;

/// <summary>The button that ends a running game early, after the player confirms; the awards go through the result window.</summary>
public sealed class MiniGamePassButton : UIBase
{
    public const string PassButton = "Btn_Pass";
    public const string QuestKey = "Game/MiniGame/QuestPassGame";

    /// <summary>Shows the button and listens to it.</summary>
    public void Show()
    {
        SceneObject.SetActive(true);
        RemoveAllListener();
        AddOnClickListener(PassButton, _ => OnClickPass());
    }

    /// <summary>Hides the button and stops listening.</summary>
    public void Hide()
    {
        RemoveAllListener();
        SceneObject.SetActive(false);
    }

    /// <summary>Asks first; OK ends the running game, the close button leaves it running.</summary>
    public void OnClickPass() =>
        DialogWindow.OpenDialog(TutorialMissionLanguage.ToLanguageCustom(QuestKey), static () => MiniGameManager.Instance.CloseGame(), static () => { });
}
