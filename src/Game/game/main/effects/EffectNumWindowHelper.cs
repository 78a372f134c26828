using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Numbers.State;
using WhiskerAge.UI.FloatText;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Main.Effects;

/// <summary>The floating plus-amount text of an effect over the building window.</summary>
public static class EffectNumWindowHelper
{
    /// <summary>The window the floating texts belong to; found by name, it lives in a higher layer.</summary>
    public const string BuildingWindowName = "BuildingWindow";

    private static Action<string, Vector2>? s_showText;

    static EffectNumWindowHelper() => RunResets.Register(() => s_showText = null);

    /// <summary>
    /// Shows a floating rich text at a point of the main window (canvas units from its lower-left corner); the floating
    /// texts' controller unless a test puts another in.
    /// </summary>
    public static Action<string, Vector2> ShowText
    {
        get => s_showText ?? ((message, position) => FloatTextController.Instance.ShowText(message, position));
        set => s_showText = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// Floats "+amount" (or a greatness cat's "+name X amount") with the effect's icon at a point of the main window; only for
    /// the fish of a cat click, the flying fish and a greatness cat, and only while the building window is shown. The
    /// point is the main window's (<see cref="FloatTextController.ScreenToTextPosition"/> turns the pointer into one).
    /// </summary>
    public static void OpenWindow(EffectEnum effect, string? n, string? p, Vector2 position)
    {
        if (UIManager.GetUI(BuildingWindowName) is not { IsActiveAndEnabled: true })
            return;
        string icon;
        string text;
        switch (effect)
        {
            case EffectEnum.IncreasePopulationClickCat:
            case EffectEnum.FlyTextAndRewardPopulatio:
                icon = "Icon_Popu";
                text = "+" + n;
                break;
            case EffectEnum.GreatnessCat:
                icon = GreatnessHalfHead(p ?? "");
                text = "+" + TutorialMissionLanguage.ToLanguageCustom(GameStateSources.World.GreatnessCatName(p ?? "")) + "X" + n;
                break;
            default:
                return;
        }

        if (string.IsNullOrEmpty(text))
            text = EffectAddManager.GetEffectDescription(effect, n, p);
        ShowText("<sprite=" + icon + "/>" + text, position);
    }

    /// <summary>The half-figure portrait sprite of a greatness cat.</summary>
    public static string GreatnessHalfHead(string key) => "CLT_GreatnessHalf_" + key;
}
