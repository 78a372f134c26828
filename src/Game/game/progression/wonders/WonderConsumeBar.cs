using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Progression.Wonders;

/// <summary>The price of the next level: one count per material and the fish, and the build button.</summary>
public sealed class WonderConsumeBar : UIBase
{
    public const string c_ItemTemplate = "BagItem_WonderNeed_WithCount";
    private readonly List<WonderConsumeItem> m_Consumes = [];

    public IReadOnlyList<WonderConsumeItem> Consumes => m_Consumes;

    public void BindingListener(Action onClickBuild)
    {
        RemoveAllListener();
        AddOnClickListener("Button_Build", _ => onClickBuild());
    }

    /// <summary>One item per entry: its icon, its count, white when the bag holds enough and red otherwise.</summary>
    public void SetConsume(IEnumerable<(string Key, string Count)> consumes)
    {
        ClearItems();
        foreach ((string key, string count) in consumes)
        {
            var item = (WonderConsumeItem)CreateItem(c_ItemTemplate, "ConsumesLayout");
            item.SetIcon(WonderConsumeItem.IconOf(key));
            item.SetCount(count);
            item.SetEnough(WonderConsumeItem.Held(key) >= new BigNumber(count));
            m_Consumes.Add(item);
        }
    }

    public void ClearItems()
    {
        foreach (WonderConsumeItem item in m_Consumes)
        {
            if (!item.IsDestroyed)
                DestroyItem(item);
        }

        m_Consumes.Clear();
    }

    public void ToggleBuildRedPoint(bool isVisible) => SetActive("Image_BuildStartRedPoint", isVisible);
}
