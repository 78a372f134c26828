using WhiskerAge.UI.Shared;

namespace WhiskerAge.Game.Main;

/// <summary>
/// What every place that finds too few diamonds does: open the diamond shop, which the shop connects once for the
/// process; without a shop the place's own hint says so.
/// </summary>
public static class DiamondShortfall
{
    /// <summary>Opens the diamond shop; connected by the shop when the game's code is loaded.</summary>
    public static Action? OpenShop { get; set; }

    /// <summary>Opens the shop, or shows the text of <paramref name="hintKey"/> when none is connected.</summary>
    public static void Open(string hintKey)
    {
        if (OpenShop is { } open)
            open();
        else
            HintWindow.ShowHint(LanguageManager.TryGetContent(hintKey));
    }
}
