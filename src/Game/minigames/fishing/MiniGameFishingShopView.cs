/*
 * Shows the fishing shop as a row of offers under one text area, without deciding anything about
 * prices or purchases itself. InitShop comes first: it wires the two buttons to the caller's
 * callbacks and empties the row. GetItem then creates each offer the first time its index is asked
 * for, and SwitchSelect moves the single selection between offers. Texts, scores and the cat's
 * mood are pushed in by the caller.
 */
using WhiskerAge.Engine.Skeletal;
using WhiskerAge.Engine.UI;
using WhiskerAge.UI.Common;
using WhiskerAge.UI.Windows;
using LegacyAnimation = WhiskerAge.Engine.Animation.Animation;

namespace WhiskerAge.MiniGames.Fishing;

/// <summary>The shop's view: a row of offers, the selected one's name, text and price, the score and a happy cat.</summary>
public sealed class MiniGameFishingShopView : UIBase
{
    public const string PurchaseButton = "Button_Purchase";
    public const string CloseButton = "Button_Close";
    public const string LayoutElement = "HorizontalLayout";
    public const string NameElement = "Text_Name";
    public const string DescElement = "Text_Desc";
    public const string PriceElement = "Text_Price";
    public const string NowScoreElement = "Text_NowScore";
    public const string PurchaseTextElement = "Text_Purchase";
    public const string CatElement = "CatArmature";
    public const string ItemTemplate = "MiniGameFishingShopViewItem";

    /// <summary>
    /// The member names are passed to the skeleton as animation names through ToString, so renaming
    /// one changes which animation is requested.
    /// </summary>
    public enum AnimState
    {
        idle = 0,
        happy = 1,
    }

    /// <summary>
    /// Keyed by the caller's index; GetItem fills it on demand and ClearItems empties it together
    /// with lastSelect.
    /// </summary>
    public readonly Dictionary<int, MiniGameFishingShopViewItem> m_ActiveItems = [];
    public MiniGameFishingShopViewItem? lastSelect;
    public AnimState m_CurrentAnimState = AnimState.idle;

    public void InitShop(Action onClickPurchase, Action onClickClose)
    {
        // Old handlers go first, so opening the shop again does not make one click run several
        // callbacks.
        RemoveAllListener();
        AddOnClickListener(PurchaseButton, _ => onClickPurchase());
        AddOnClickListener(CloseButton, _ => onClickClose());
        ClearItems();
    }

    public MiniGameFishingShopViewItem GetItem(int index)
    {
        if (!m_ActiveItems.TryGetValue(index, out MiniGameFishingShopViewItem? item))
        {
            item = (MiniGameFishingShopViewItem)CreateItem(ItemTemplate, LayoutElement);
            item.ToggleSelect(false);
            m_ActiveItems[index] = item;
        }

        return item;
    }

    /// <summary>
    /// Switches the old offer off before the new one on, so picking the same index twice still ends
    /// with it selected. An index not seen before creates its offer through GetItem.
    /// </summary>
    public void SwitchSelect(int index)
    {
        lastSelect?.ToggleSelect(false);
        lastSelect = GetItem(index);
        lastSelect.ToggleSelect(true);
    }

    public void SetTextBorad(string name, string content, string price)
    {
        SetText(NameElement, name);
        SetText(DescElement, content);
        SetText(PriceElement, price);
    }

    public void SetCurrentScore(string text) => SetText(NowScoreElement, text);

    /// <summary>
    /// Gray alters only the look of the button's image; the listener set by InitShop stays
    /// attached, so the purchase callback has to judge a click for itself.
    /// </summary>
    public void SetButtonText(string text, bool gray)
    {
        SetText(PurchaseTextElement, text);
        if (HaveObject(PurchaseButton) && GetObject(PurchaseButton).GetComponent<Image>() is { } image)
            UICommonHelper.SetGray(image, gray);
    }

    public void PlayAnim(AnimState state)
    {
        // The state starts as idle, so asking for idle before any happy does nothing. A repeated
        // state does not restart its animation either.
        if (state == m_CurrentAnimState)
            return;
        m_CurrentAnimState = state;
        if (HaveObject(CatElement) && GetObject(CatElement).GetComponent<SkeletonAnimation>() is { } cat)
            cat.Play(state.ToString());
    }

    public void ClearItems()
    {
        foreach (MiniGameFishingShopViewItem item in m_ActiveItems.Values)
            DestroyItem(item);
        m_ActiveItems.Clear();
        // Forgetting the selection keeps the next SwitchSelect from toggling an offer that was
        // just destroyed.
        lastSelect = null;
    }
}

/// <summary>One offer in the shop's row: its icon, its selection frame and a little bounce while selected.</summary>
public sealed class MiniGameFishingShopViewItem : UIBase
{
    public const string IconElement = "Image_Icon";
    public const string SelectElement = "Image_OnSelect";
    public const string AnimElement = "ShopItemAnim";
    public const string ButtonElement = "Button";
    public const string SelectState = "ShopItemSelect";
    public const string IdleState = "ShopItemSelectIdle";

    public bool Selected { get; private set; }

    /// <summary>
    /// The frame uses a second sprite named after the icon: "Shoe" also asks for "Shoe_Outline".
    /// </summary>
    public void SetIcon(string? name)
    {
        SetImageSprite(IconElement, name);
        SetImageSprite(SelectElement, name + "_Outline");
    }

    public void OnClick(Action callback)
    {
        RemoveAllListener();
        AddOnClickListener(ButtonElement, _ => callback());
    }

    public void ToggleSelect(bool isSelect)
    {
        // The flag and the frame are set before the animation lookup, so an offer without an
        // animation component can still be selected.
        Selected = isSelect;
        SetActive(SelectElement, isSelect);
        if (HaveObject(AnimElement) && GetObject(AnimElement).GetComponent<LegacyAnimation>() is { } anim)
            anim.Play(isSelect ? SelectState : IdleState);
    }
}
