/*
 * Shows collected items in a fixed row of slots, giving the next free slot to each new key and
 * reusing it when that key is rendered again. InitPanel must run before RenderAwardItem, since it
 * creates the slots. The list holds the slots in order, the dictionary maps keys to taken ones,
 * and the active index marks the last one taken.
 */
using System.Globalization;
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.MiniGames.Core;

/// <summary>The in-game panel of up to four collected items with two texts; each item keeps its slot for the game.</summary>
public sealed class MiniGameAwardPanel : UIBase
{
    public const string LeftTextElement = "Text_Times";
    public const string RightTextElement = "Text_TimesNumber";
    public const string LayoutElement = "Layout";
    public const string SlotTemplate = "BagItem_InCivilizationGameAwardPanel";
    public const int SlotCount = 4;
    public const string TooManyFormat = "MiniGameAwardPanel 的{0} 个BagItem 无法满足当前需要 {1},确认是否正常调用了InitPanel";

    public readonly Dictionary<string, BagItem> m_BagItemsDic = new(StringComparer.Ordinal);
    /// <summary>
    /// Stays -1 while no slot is taken, so the first new key gets index 0.
    /// </summary>
    public int m_ActiveIndex = -1;
    public readonly List<BagItem> m_BagItemsInstance = [];

    public void InitPanel()
    {
        SetPanelText("", "");
        // Without this, a second call would add four more slots after the old ones.
        DisposeItems();
        for (int k = 0; k < SlotCount; k++)
        {
            var slot = (BagItem)CreateItem(SlotTemplate, LayoutElement);
            slot.SceneObject.Transform.SetSiblingIndex(k);
            m_BagItemsInstance.Add(slot);
        }
    }

    public void SetPanelText(string? left, string? right)
    {
        SetText(LeftTextElement, left);
        SetText(RightTextElement, right);
    }

    public void RenderAwardItem(string goKey, string? goodsIcon, string? goodsCount)
    {
        ArgumentNullException.ThrowIfNull(goKey);
        if (!m_BagItemsDic.TryGetValue(goKey, out BagItem? slot))
        {
            int next = m_ActiveIndex + 1;
            // With 4 slots taken, a fifth key gives next = 4 and is logged and dropped; index and
            // dictionary stay unchanged, so known keys still update.
            if (next >= m_BagItemsInstance.Count)
            {
                EngineLog.Error(string.Format(CultureInfo.InvariantCulture, TooManyFormat, m_BagItemsInstance.Count, next + 1));
                return;
            }

            m_ActiveIndex = next;
            slot = m_BagItemsInstance[next];
            m_BagItemsDic[goKey] = slot;
        }

        // A fresh slot hides its icon, so it is shown again here.
        slot.SetActive(BagItem.c_Img_Icon, !string.IsNullOrEmpty(goodsIcon));
        slot.SetImageSprite(BagItem.c_Img_Icon, goodsIcon);
        slot.SetText(BagItem.c_Txt_Count, goodsCount);
    }

    /// <summary>
    /// Leaves no slots, so new keys are refused until InitPanel runs again.
    /// </summary>
    public void DisposeItems()
    {
        foreach (BagItem slot in m_BagItemsInstance)
            DestroyItem(slot);
        m_BagItemsInstance.Clear();
        m_BagItemsDic.Clear();
        m_ActiveIndex = -1;
    }
}
