using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Engine.Templates;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Net.Select;

/// <summary>
/// The tester's server picker: one row per offered server, titled with its description; a tap on a row hands that
/// row to the callback. The rows are made at the first <see cref="Init(List{SelectServerInfo}, Action{SelectNetworkItem})"/>
/// of a window instance only, so a reused window keeps the rows it made first.
/// </summary>
public sealed class SelectNetworkWindow : OneFrameLateWindow
{
    public const string c_Content = "Content";
    public const string c_ItemTemplate = "SelectNetworkItem";
    public const string c_Down = "Down";
    public const string c_Logo = "Name";
    public const string c_LogoKey = "UI/LoginWindow/LogoTexture";

    [NonSetting]
    public List<SelectServerInfo> serverInfos = [];

    [NonSetting]
    public Action<SelectNetworkItem>? selectCallback;

    /// <summary>The rows, in the order of the servers they were made for.</summary>
    [NonSetting]
    public List<SelectNetworkItem> items = [];

    private bool m_rowsMade;

    /// <summary>Shows the offered servers; <paramref name="callBack"/> gets the row the tester picks.</summary>
    public void Init(List<SelectServerInfo>? infos, Action<SelectNetworkItem>? callBack)
    {
        serverInfos = infos ?? [];
        selectCallback = callBack;
        SetLogo();

        SceneObject content = GetObject(c_Content);
        SceneObject template = GetObject(c_ItemTemplate);
        template.SetActive(false);
        if (!m_rowsMade)
        {
            m_rowsMade = true;
            foreach (SelectServerInfo info in serverInfos)
            {
                SceneObject row = EngineObject.Instantiate(template, content.Transform);
                row.SetActive(true);
                SelectNetworkItem item = row.GetComponent<SelectNetworkItem>()
                    ?? throw new InvalidOperationException("SelectNetworkWindow: the row template has no SelectNetworkItem");
                item.Init(UIEventKey, items.Count);
                item.Init(info.serverDescriptionName, info.ip, info.port, this);
                items.Add(item);
            }
        }

        LayoutRebuilder.ForceRebuild(GetRectTransform(c_Down));
        RemoveAllListener();
    }

    /// <summary>Called by a row when it is tapped.</summary>
    public void SelectItem(SelectNetworkItem item) => selectCallback?.Invoke(item);

    // The logo follows the language when the resources hold the picture its key names.
    private void SetLogo()
    {
        string? logo = LanguageManager.TryGetContent(c_LogoKey);
        if (!string.IsNullOrEmpty(logo) && ResourceManager.GetResourceIsExist(logo))
            SetImageSprite(GetImage(c_Logo), logo, false);
    }

    // The rows are not pooled items: they go with the window, and a window instance taken again starts without rows.
    public override void OnUIDestroy()
    {
        foreach (SelectNetworkItem item in items)
        {
            item.Dispose();
            EngineObject.Destroy(item.SceneObject);
        }

        items.Clear();
        m_rowsMade = false;
    }
}
