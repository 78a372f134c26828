using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Progression.DevelopTree;

/// <summary>The wonder tab's panel; until the wonders are built it shows that they are coming.</summary>
public sealed class Develop_Panel_NewWonder : UIBase
{
    public void ShowComing() => SetTextByLanguagePath("Text_Coming", "UI/DevelopTreeWindow/WonderComing");
}

/// <summary>The wonder tab's controller: opens and closes the wonder panel.</summary>
public sealed class NewWonderViewController : ISubPageView
{
    public NewWonderViewController(Develop_Panel_NewWonder view) => View = view;

    public Develop_Panel_NewWonder View { get; }

    public void Open(params object[] args)
    {
        if (View.IsDestroyed)
            return;
        View.SceneObject.SetActive(true);
        View.ShowComing();
    }

    public void Close()
    {
        if (!View.IsDestroyed)
            View.SceneObject.SetActive(false);
    }
}
