/*
 * Fills the research info dialog for one item and handles its reading reward. Init stores the
 * item, looks up its config, draws everything through SetView and then lets SetIsLock mask it if
 * the item is locked. The reward button claims the diamond through DevelopTreeManager and tells
 * the opener only when the claim succeeds.
 */
using System.Globalization;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Progression.DevelopTree;

/// <summary>The research info dialog's content: name, effect, description, era and level, and the one reading diamond.</summary>
public sealed class ShowResearchInfoDialog : UIBase
{
    public const string RewardReason = DevelopTreeManager.DescriptionDiamondReason;

    private PerDevelopTreeInfo? m_Info;
    private DevelopTreeConfigModel? m_Config;
    private Action? onShowReward;

    public void Init(PerDevelopTreeInfo? item, bool fromDevelop, Action? onShowReward)
    {
        m_Info = item;
        this.onShowReward = onShowReward;
        // A missing item is locked in every case; a locked one is masked only when fromDevelop is
        // false. The same locked item thus shows its real name when opened with true and "????"
        // with false.
        bool locked = item == null || (item.IsLock && !fromDevelop);
        m_Config = null;
        if (item?.Key != null)
            DevelopTreeManager.Instance.TryGetConfig(item.Key, out m_Config);
        SetView();
        // Must come after SetView, which writes the real name and description and may show the
        // reward; in the other order it would undo the mask.
        SetIsLock(locked);
        RemoveAllListener();
        AddOnClickListener("Button_RewardDiamod", _ => OnButton_RewardDiamod());
    }

    /// <summary>
    /// Works without item or config: missing texts become empty, and level 0 is written as an empty
    /// string rather than "0".
    /// </summary>
    public void SetView()
    {
        DevelopTreeConfigModel? config = m_Config;
        int level = m_Info?.Level ?? 0;
        string era = config == null ? "" : LanguageManager.GetContentByKey(EraManager.EraNameKeyPrefix + config.m_Era) ?? "";
        SetTexts(Lang(config?.m_Name), config != null && !string.IsNullOrEmpty(config.m_key) ? config.GetEffectDescription() : "",
            Lang(config?.m_Description), era, level == 0 ? "" : level.ToString(CultureInfo.InvariantCulture));
        SetIcon(config?.m_Image);
        // The pattern fails on a null info, so the reward shows only for an existing item whose
        // diamond has not been claimed.
        SetRewardVisible(m_Info is { IsRewardByReadDescription: false });
    }

    public void SetTexts(string showName, string effectDescription, string description, string era, string level)
    {
        SetText("Text_Name", showName);
        SetText("Text_Effect", effectDescription);
        SetText("Text_Description", description);
        SetText("Text_Era", era);
        SetText("Text_Level", level);
    }

    public void SetIcon(string? iconName)
    {
        // The text "null" counts as no icon, just like an empty name; the image then keeps the
        // sprite it had.
        if (!string.IsNullOrEmpty(iconName) && iconName != "null")
            SetImageSprite("Image_Icon", iconName);
    }

    public void SetIsLock(bool isLock)
    {
        SetActive("Image_Icon_Lock", isLock);
        SetActive("Image_Icon", !isLock);
        SetActive("Image_Effect", !isLock);
        // A research not yet begun has no level to show, only the caption.
        SetActive("Image_LevelBG", !isLock && (m_Info?.Level ?? 0) > 0);
        if (!isLock)
            return;
        SetText("Text_Name", "????");
        SetText("Text_Description", "??????");
        SetRewardVisible(false);
    }

    public void SetRewardVisible(bool isShowReward) => SetActive("RewardDiamodRoot", isShowReward);

    /// <summary>One diamond for reading, once per item (until a migration clears the entries).</summary>
    public void OnButton_RewardDiamod()
    {
        // A refused claim leaves the button visible and the callback uncalled. After a successful
        // one the button goes first, then the opener is told.
        if (m_Info == null || !DevelopTreeManager.Instance.ClaimDescriptionDiamond(m_Info))
            return;
        SetRewardVisible(false);
        onShowReward?.Invoke();
    }

    private static string Lang(string? key) => string.IsNullOrEmpty(key) ? "" : LanguageManager.GetContentByKey(key) ?? "";
}
