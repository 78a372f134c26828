using System.Globalization;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.UI.Windows;
using Timer = WhiskerAge.Framework.Timers.Timer;

namespace WhiskerAge.UI.RewardFly;

/// <summary>
/// Civilization points gained with the fly animation: icons fly to the top bar's counter ("PopuInfoWindow") and the
/// counter counts up. The top bar leaves its civilization-point text alone while
/// <see cref="s_DontUpdateCivilizationText"/> is set; the switch lives here, below the bar, so that the bar reads it
/// and this layer never reaches up into the game's.
/// </summary>
public static class RewardHelper
{
    public const string WindowName = "PopuInfoWindow";
    public const string CivilizationSprite = "CLT_VirtualItems_CivilizationPoint";

    /// <summary>Set while an effect owns the top bar's civilization-point text.</summary>
    public static bool s_DontUpdateCivilizationText;

    static RewardHelper() => RunResets.Register(() => s_DontUpdateCivilizationText = false);

    public static void Effect_FlyCivilization(int fromValue, int toValue) => Effect_FlyItem(fromValue, toValue, CivilizationSprite);

    /// <summary>Nothing when the top bar is not open: its next refresh shows the new total.</summary>
    public static void Effect_FlyItem(int fromValue, int toValue, string spriteName)
    {
        UIWindowBase? window = UIManager.GetUI(WindowName);
        if (window is not { windowStatus: WindowStatus.Open or WindowStatus.OpenAnim })
            return;
        SceneObject flyItems = window.GetObject("FlyItems");
        Vector3 start = window.GetObject("FlyStartPos").Transform.Position;
        Vector3 end = window.GetObject("Node_FlyItemsCivilizationEndPos").Transform.Position;
        var anim = new Reward_FlyItemAnim(flyItems, start, end, spriteName, fromValue, toValue);
        s_DontUpdateCivilizationText = true;
        anim.Binding(
            _ =>
            {
                AudioPlayManager.PlaySFX2D("SFX_GetPoint", 1f, 0f, 1f, "", false);
                if (!window.GetHasObject("Effect_UI_Be_polite"))
                    return;
                SceneObject effect = window.GetObject("Effect_UI_Be_polite");
                effect.SetActive(true);
                Timer.DelayCallBack(0.5f, _ =>
                {
                    if (!effect.IsDestroyed)
                        effect.SetActive(false);
                });
            },
            value => window.SetText("num_CivilizationPoint", value.ToString(CultureInfo.InvariantCulture)),
            () =>
            {
                window.SetText("num_CivilizationPoint", toValue.ToString(CultureInfo.InvariantCulture));
                s_DontUpdateCivilizationText = false;
            });
        anim.Play();
    }
}
