/*
 * Displays one goal row that ActivityMissionFirstWindowController fills with a caption, awards, a
 * button state and a click handler, while the row itself tracks only the award views it has
 * created.
 */
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.UI.Common;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Rewards.Missions;

/// <summary>One goal of the first activity: the era it needs, its awards and the claim button.</summary>
public sealed class ActivityMissionFirstItem : UIBase
{
    public const string AwardTemplate = "BagItem_ActivityMissionFirstItem";
    public const string LeftText = "Text_Item";
    public const string AwardsLayout = "ItemsLayout";
    public const string ClaimButton = "Button_Claim";
    public const string ClaimCaption = "Text_Claim";
    public const string AwardIcon = "Img_Icon";
    public const string AwardCount = "Text_Count";

    private readonly List<UIBase> m_ShowAwardsItems = [];

    public IReadOnlyList<UIBase> ShowAwardsItems => m_ShowAwardsItems;

    public void SetLeftText(string text) => SetText(LeftText, text);

    public void SetAwards(List<BagItemModel> models)
    {
        ArgumentNullException.ThrowIfNull(models);
        // Old views go first so that a second call replaces them: 3 awards followed by 2 leave 2
        // views.
        ClearAwards();
        foreach (BagItemModel model in models)
        {
            UIBase award = CreateItem(AwardTemplate, AwardsLayout);
            award.SetImageSprite(AwardIcon, BagManager.GetItem(model.key ?? "").GetConfig().m_IconResName, false);
            award.SetText(AwardCount, model.count);
            m_ShowAwardsItems.Add(award);
        }
    }

    public void ClearAwards()
    {
        foreach (UIBase award in m_ShowAwardsItems)
            DestroyItem(award);
        m_ShowAwardsItems.Clear();
    }

    public void BindingLisener(Action onClick)
    {
        ArgumentNullException.ThrowIfNull(onClick);
        // Earlier listeners are dropped before adding the new one, so binding again does not make
        // one click run several handlers.
        RemoveAllListener();
        AddOnClickListener(ClaimButton, _ => onClick());
    }

    public void SetButtonText(string iconResName, bool isGray)
    {
        // Changes the button's sprite and greyness, not its caption. The controller greys
        // incomplete goals; a claimed goal counts as complete, so it gets the claimed sprite
        // without grey.
        SetImageSprite(ClaimButton, iconResName, false);
        UICommonHelper.SetGray(GetImage(ClaimButton), isGray);
    }
}
