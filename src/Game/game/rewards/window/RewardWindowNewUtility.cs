using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Achievements;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Effects;

namespace WhiskerAge.Game.Rewards.Window;

/// <summary>The reward pop-up of one applied effect.</summary>
public static class RewardWindowNewUtility
{
    public const string GreatnessCatLog = "获得数目EffectEnum.GreatnessCat： oldNum:";

    public enum RewardTyppe
    {
        Normal = 0,
        GreatnessCat = 1,
        Gift = 2,
    }

    /// <summary>The item template of a style.</summary>
    public static string TemplateName(RewardTyppe style) => "RewardWindowNewPlatform_" + style;

    /// <summary>
    /// Queues the pop-up of an effect just applied, its number already in display form. A greatness cat shows only
    /// when it has just been won (one completed request), and then in its own style; an effect without an icon shows
    /// nothing.
    /// </summary>
    public static void ShowRewardWindowByEffectAddManager(EffectEnum effect, string effectNumber, string? effectParameter)
    {
        string? icon = EffectAddManager.GetEffectIcon(effect, effectNumber, effectParameter);
        string? text = null;
        var style = RewardTyppe.Normal;
        if (effect == EffectEnum.UnLockSkill)
            text = EffectAddManager.GetEffectDescription(effect, effectNumber, effectParameter);
        if (effect == EffectEnum.GreatnessCat)
        {
            int count = GreatnessCatRows.CompleteRequestTimes(effectParameter);
            EngineLog.Log(GreatnessCatLog + count + " effectNumber：" + effectNumber + " effectParameter:" + effectParameter);
            if (count != 1)
                return;
            string key = effectParameter ?? "";
            string name = GreatnessCatRows.TryGet(key, out _, out string catName) ? catName : "";
            HistoryEvents.CheckAchievement(TimeManager.GetNowTime(), TableEnum.FindFamousPerson, [name], key);
            style = RewardTyppe.GreatnessCat;
        }

        if (string.IsNullOrEmpty(icon))
            return;
        if (string.IsNullOrEmpty(text))
            text = EffectAddManager.GetEffectDescription(effect, effectNumber, effectParameter);
        if (style == RewardTyppe.GreatnessCat)
            RewardWindowNewController.Instance.Open_GreatnessCatStyle(effectParameter ?? "");
        else
            RewardWindowNewController.Instance.Open(icon, text);
    }
}
