/*
 * Runs one visit to the shop: Open draws the offers, MOpen builds the view and selects the first
 * offer, and clicks come back through OnClickItem, OnClickPurchase and Close. Paying and applying
 * a boost is left to the onClickPurchase callback, and the shop reads the result from the offer's
 * hasPurchased. The caller has to set onClose before Open, because a draw without offers runs it
 * inside Open. Model and view belong to one visit, and onClose is used once and then cleared.
 */
using System.Globalization;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.MiniGames;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Utils;
using WhiskerAge.Game.Main;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.MiniGames.Fishing;

/// <summary>What the game opens its shop with.</summary>
public readonly record struct MiniGameFishingShopInitParams(NewMiniGameFishingController baseCtrl, UIBase? parent, Action<MiniGameFishingShopItemModel> onClickPurchase);

/// <summary>One offer of the shop.</summary>
public sealed class MiniGameFishingShopItemModel(string itemName, string itemDesc, MiniGameFishingShopItemDataGenerate config, int price)
{
    public string itemName = itemName;
    public string itemDesc = itemDesc;
    public MiniGameFishingShopItemDataGenerate config = config;
    public int price = price;
    /// <summary>
    /// The shop only reads this, after the purchase callback returns; a callback that leaves it
    /// false counts as no purchase.
    /// </summary>
    public bool hasPurchased;
}

/// <summary>The offers of one opening and the one selected.</summary>
public sealed class MiniGameFishingShopModel(MiniGameFishingShopItemModel[] items)
{
    public MiniGameFishingShopItemModel[] currentShopItems = items;
    public MiniGameFishingShopItemModel? curSelectItem;
    /// <summary>
    /// Starts at -1 so that selecting offer 0 on opening counts as a change and fills the texts.
    /// </summary>
    public int curSelectIndex = -1;
}

/// <summary>
/// The shop between two turns: a random draw of boosts from the table, each at a random price in score, bought for the
/// next turn only. Closing it starts the next turn; a draw that finds nothing opens no shop and goes on at once.
/// </summary>
public sealed class MiniGameFishingShopController
{
    public const string ViewTemplate = "MiniGameFishingShopView";
    public const string EndlessDrawLog = "获取商店物品时发生死循环";
    public const string BadIndexFormat = "购买钓鱼道具时 传入{0} 不合法, itemsLen = {1}";
    public const string ShopPayScoreKey = "UI/MiniGameFishing/ShopPayScore";
    public const string ScoreNowKey = "UI/MiniGameFishing/ScoreNow";
    public const string PurchaseKey = "UI/MiniGameFishing/FishShopPurchase";
    public const string PurchaseDoneKey = "UI/MiniGameFishing/FishShopPurchaseDone";
    public const string InOutSound = "SFX_FishingGame_InOutShop";
    public const string ClickSound = "SFX_FishingGame_ClickShopItem";
    public const string PurchaseSound = "SFX_FishingGame_PurchaseItem";
    public const int DrawPasses = 99;
    public const float HappySeconds = 1.5f;

    public Action? onClose;
    private MiniGameFishingShopModel? m_Model;
    private MiniGameFishingShopView? m_View;
    private UIBase? m_UIParent;
    private Action<MiniGameFishingShopItemModel>? onClickPurchase;
    private NewMiniGameFishingController? m_BaseCtrl;

    public MiniGameFishingShopModel? Model => m_Model;

    public MiniGameFishingShopView? View => m_View;

    public bool IsOpen => m_View != null;

    /// <summary>Draws the offers and opens the shop; with nothing drawn the error is logged and the shop closes at once.</summary>
    public void Open(MiniGameFishingShopInitParams args)
    {
        onClickPurchase = args.onClickPurchase;
        m_UIParent = args.parent;
        m_BaseCtrl = args.baseCtrl;
        MiniGameFishingShopItemModel[]? offers = Draw();
        if (offers == null)
        {
            // Left waiting for a close button that is not there, the game would stand still for good.
            EngineLog.Error(EndlessDrawLog);
            // Cleared before the call, so that a callback which sets onClose for the next visit
            // does not have it wiped afterwards.
            Action? callbacks = onClose;
            onClose = null;
            callbacks?.Invoke();
            return;
        }

        MOpen(offers, args.parent);
    }

    private static MiniGameFishingShopItemModel[]? Draw()
    {
        List<MiniGameFishingShopItemDataGenerate> candidates = DataGenerateManager.GetAllDataList<MiniGameFishingShopItemDataGenerate>();
        // The two-way hook is offered only to players who have unlocked it.
        if (!Player.miniGameInfo.isUnlockMiniGameFishTwoWayHook)
            candidates = [.. candidates.Where(static r => r.m_EffectTypeInFishGame != MiniGameFishingItemEffectTypeEnum.Unlock_TwoWayHook)];
        // With no rows at all, no pass could ever succeed, so the loop is skipped.
        if (candidates.Count == 0)
            return null;
        // Each pass rolls every row on its own, so a visit can have from one offer up to all
        // candidates. The first pass with an offer wins; the limit ends the search when the
        // chances are too low to give any.
        for (int pass = 0; pass < DrawPasses; pass++)
        {
            var offers = new List<MiniGameFishingShopItemModel>();
            foreach (MiniGameFishingShopItemDataGenerate row in candidates)
            {
                if (!row.m_ApearProb100.RandomInRange(101))
                    continue;
                // A range is rolled only when the maximum is above the base price; a base of 100
                // with a maximum of 100 or 0 costs exactly 100.
                int price = row.m_PriceInShopMax > row.m_PriceInShop ? EngineRandom.Range(row.m_PriceInShop, row.m_PriceInShopMax) : row.m_PriceInShop;
                offers.Add(new MiniGameFishingShopItemModel(
                    TutorialMissionLanguage.ToLanguageCustom(row.m_Name), TutorialMissionLanguage.ToLanguageCustom(row.m_Description), row, price));
            }

            if (offers.Count > 0)
                return [.. offers];
        }

        return null;
    }

    private void MOpen(MiniGameFishingShopItemModel[] offers, UIBase? parent)
    {
        // Checked before anything is stored. A null parent matters only when there are offers to
        // show, as an empty draw never gets here.
        ArgumentNullException.ThrowIfNull(parent);
        m_Model = new MiniGameFishingShopModel(offers);
        m_View = (MiniGameFishingShopView)parent.CreateItem(ViewTemplate, parent.SceneObject, true);
        m_View.InitShop(OnClickPurchase, Close);
        for (int i = 0; i < offers.Length; i++)
        {
            // Each handler needs its own copy: a for loop has one shared i, which equals
            // offers.Length after the loop, so every click would ask for an index outside the
            // offers.
            int index = i;
            MiniGameFishingShopViewItem item = m_View.GetItem(i);
            item.ToggleSelect(false);
            item.SetIcon(offers[i].config.m_Icon);
            item.OnClick(() => OnClickItem(index));
        }

        // Index 0 exists, because Draw returns null rather than an empty array.
        SelectItem(0);
        m_View.PlayAnim(MiniGameFishingShopView.AnimState.idle);
        AudioPlayManager.PlaySFX2D(InOutSound);
    }

    public void OnClickItem(int index)
    {
        AudioPlayManager.PlaySFX2D(ClickSound);
        SelectItem(index);
    }

    /// <exception cref="ArgumentOutOfRangeException">The index is outside the offers.</exception>
    public void SelectItem(int index)
    {
        // Without a model the list is empty and any index throws, which is why m_Model cannot be
        // null below.
        MiniGameFishingShopItemModel[] items = m_Model?.currentShopItems ?? [];
        if (index < 0 || index >= items.Length)
            throw new ArgumentOutOfRangeException(nameof(index), string.Format(CultureInfo.InvariantCulture, BadIndexFormat, index, items.Length));
        if (index == m_Model!.curSelectIndex)
            return;
        m_Model.curSelectIndex = index;
        m_Model.curSelectItem = items[index];
        RefreshSelectItem();
    }

    public void RefreshSelectItem()
    {
        if (m_View == null || m_Model?.curSelectItem is not { } item)
            return;
        m_View.SetTextBorad(item.itemName, item.itemDesc, TutorialMissionLanguage.ToLanguageCustom(ShopPayScoreKey, item.price));
        // Read anew on each refresh, so a score changed by a purchase shows at once.
        m_View.SetCurrentScore(TutorialMissionLanguage.ToLanguageCustom(ScoreNowKey, m_BaseCtrl?.Model.GetCurrentScore() ?? 0));
        m_View.SwitchSelect(m_Model.curSelectIndex);
        m_View.SetButtonText(TutorialMissionLanguage.ToLanguageCustom(item.hasPurchased ? PurchaseDoneKey : PurchaseKey), item.hasPurchased);
    }

    public void OnClickPurchase()
    {
        if (m_Model?.curSelectItem is not { } item)
            return;
        onClickPurchase?.Invoke(item);
        // Tested after the callback, so a refused purchase brings neither the happy animation nor
        // the sound.
        if (item.hasPurchased && m_View != null)
        {
            // The timer keeps this visit's view, since m_View may be null or belong to a later
            // visit when the 1.5 seconds are over. The check in the callback skips a view
            // destroyed by then.
            MiniGameFishingShopView view = m_View;
            view.PlayAnim(MiniGameFishingShopView.AnimState.happy);
            WhiskerAge.Framework.Timers.Timer.DelayCallBack(HappySeconds, _ =>
            {
                if (!view.SceneObject.IsDestroyed)
                    view.PlayAnim(MiniGameFishingShopView.AnimState.idle);
            });
            AudioPlayManager.PlaySFX2D(PurchaseSound);
        }

        // Runs after a refusal too, and switches the button text once the offer is bought.
        RefreshSelectItem();
    }

    /// <summary>Closes the shop and runs the close callbacks (the game's next turn).</summary>
    public void Close()
    {
        AudioPlayManager.PlaySFX2D(InOutSound);
        Action? callbacks = onClose;
        // Noted before the fields are cleared. A view already destroyed elsewhere still counts as
        // open, so the callbacks run and the game goes on; a second Close finds no view and runs
        // none.
        bool open = m_UIParent != null && m_View != null;
        if (open && !m_View!.SceneObject.IsDestroyed)
            m_UIParent!.DestroyItem(m_View);
        // All fields are cleared before the callbacks, so these may open the shop again without
        // losing the new state.
        m_View = null;
        m_UIParent = null;
        onClose = null;
        if (open)
            callbacks?.Invoke();
    }

    /// <summary>The game is closing: the view goes with the game view, nothing runs.</summary>
    public void Forget()
    {
        // With the view gone, a later Close plays its sound but starts no turn.
        m_View = null;
        m_UIParent = null;
        onClose = null;
    }
}
