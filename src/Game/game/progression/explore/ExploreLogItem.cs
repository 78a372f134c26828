/*
 * Fills one row of the exploration log from a reached node. InitItem stores the node and starts a
 * tween whose end calls UpdateUI, which picks icon, colour and sign by comparing the amount with 0
 * and then looks up the event's text.
 */
using System.Globalization;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.Game.Main.Effects;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Progression.Explore;

/// <summary>One reached node in the exploration log: its number, its event line and its signed amount.</summary>
public sealed class ExploreLogItem : UIBase
{
    public static readonly Color color_Green = new(139f / 255f, 173f / 255f, 190f / 255f, 1f);
    public static readonly Color color_Red = new(190f / 255f, 125f / 255f, 125f / 255f, 1f);

    private ExploreReward? m_ExploreReward;

    public ExploreReward? Node => m_ExploreReward;

    /// <summary>Stores the node and fills the item a moment later, once the item has settled in the list.</summary>
    public void InitItem(ExploreReward exploreReward)
    {
        ArgumentNullException.ThrowIfNull(exploreReward);
        // Stops a fill still pending from an earlier InitItem. The new tween runs from alpha 1 to
        // 1, so it changes nothing visible and serves as a 0.01 second delay.
        AnimSystem.StopAnim(SceneObject);
        AddAnimData(AnimSystem.UiAlpha(SceneObject, 1f, 1f, 0.01f, callBack: _ => UpdateUI()));
        m_ExploreReward = exploreReward;
    }

    public void UpdateUI()
    {
        // The item can be destroyed before the delayed call arrives.
        if (m_ExploreReward == null || IsDestroyed)
            return;
        ExploreRewardData reward = m_ExploreReward.rewardData;
        CompareType compare = reward.Compare("0");
        SetTextColor("RewardNum", Color.blue);
        // An amount of 0 hides both icon and number, leaving only index and text.
        bool shown = compare != CompareType.Equal;
        SetActive("Icon", shown);
        SetActive("RewardNum", shown);
        if (shown)
        {
            string? icon = EffectAddManager.GetEffectIcon(m_ExploreReward.GetRewardType(), reward.number, reward.key);
            if (!string.IsNullOrEmpty(icon))
                SetImageSprite("Icon", icon);
            SetTextColor("RewardNum", compare == CompareType.Less ? color_Green : color_Red);
            // A negative number brings its own minus sign: "-5" stays "-5", while "5" becomes
            // "+5".
            SetText("RewardNum", compare == CompareType.Less ? reward.number : "+" + reward.number);
        }

        SetText("Index", m_ExploreReward.index.ToString(CultureInfo.InvariantCulture) + ".");
        string describe = DataGenerateManager<ExploreLogDataGenerate>.GetData(m_ExploreReward.eventKey).m_Describe;
        SetText("Info", LanguageManager.GetContentByKey(describe) ?? "");
    }
}
