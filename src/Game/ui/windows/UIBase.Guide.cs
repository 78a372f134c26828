namespace WhiskerAge.UI.Windows;

// Guide highlight marks and the paths through which the guide finds an element inside nested views ("Panel.Btn")
// and child items ("List.Item[-1].Icon").
public partial class UIBase
{
    /// <summary>Marks the element found by <see cref="GetGuideFixObject"/>.</summary>
    public GuideHighLightComponent? SetGuideMode(string objName, int order = 1) => SetGuideMode(GetGuideFixObject(objName), order);

    /// <summary>Puts a highlight with that sort order on the object; null, changing nothing, when this view marked it already.</summary>
    public GuideHighLightComponent? SetGuideMode(SceneObject go, int order = 1)
    {
        ArgumentNullException.ThrowIfNull(go);
        if (m_CreateCanvasDict.ContainsKey(go))
            return null;
        GuideHighLightComponent comp = go.AddComponent<GuideHighLightComponent>();
        comp.order = order;
        m_CreateCanvasDict.Add(go, comp);
        return comp;
    }

    /// <summary>Marks the element found by <see cref="GetGuideDynamicCreateItem"/>; nothing when the lookup finds nothing.</summary>
    public void SetItemGuideMode(string itemName, int order = 1)
    {
        SceneObject? go = GetGuideDynamicCreateItem(itemName);
        if (go != null)
            SetGuideMode(go, order);
    }

    /// <summary>Marks the index-th child item (from 1) of that template.</summary>
    public void SetItemGuideModeByIndex(string itemName, int index, int order = 1) =>
        SetGuideMode(GetItemByIndex(itemName, index).SceneObject, order);

    /// <summary>Marks the view's own object.</summary>
    public void SetSelfGuideMode(int order = 1) => SetGuideMode(SceneObject, order);

    /// <summary>Removes this view's mark from the object; an unmarked object is left alone.</summary>
    public void CancelGuideModel(SceneObject? go)
    {
        if (go == null)
        {
            EngineLog.Error("go is null");
            return;
        }

        if (!m_CreateCanvasDict.Remove(go, out GuideHighLightComponent? comp))
            return;
        if (comp)
        {
            comp.ClearGuide();
            DestroyImmediate(comp);
        }
    }

    /// <summary>Removes every mark of this view and, recursively, of its child items.</summary>
    public void ClearGuideModel()
    {
        foreach (SceneObject go in m_CreateCanvasDict.Keys.ToArray())
            CancelGuideModel(go);
        foreach (UIBase item in m_ChildList.ToArray())
            item.ClearGuideModel();
        m_CreateCanvasDict.Clear();
    }

    /// <summary>A new list of the objects this view has marked.</summary>
    public List<SceneObject> GetHeightLightObjects() => [.. m_CreateCanvasDict.Keys];

    /// <summary>
    /// An element by name, or by a dotted path through nested views: every part but the last names an element that
    /// carries a view, and the search goes on in that view.
    /// </summary>
    /// <exception cref="InvalidOperationException">A missing element, or a part before the last without a view.</exception>
    public SceneObject GetGuideFixObject(string objName)
    {
        ArgumentNullException.ThrowIfNull(objName);
        return GuidePaths.Nested(this, objName);
    }

    /// <summary>
    /// An element by a dotted path that may pick child items: "Item[2].Btn_Get" is the element Btn_Get of the third
    /// child item made from the template Item; a negative index counts from the end ("Item[-1]" is the last). A part
    /// without brackets descends into the nested view of that element. Null (logged) when no item matches.
    /// </summary>
    /// <exception cref="InvalidOperationException">A missing element, or a part before the last without a view.</exception>
    /// <exception cref="FormatException">A bracket that does not hold an integer.</exception>
    public SceneObject? GetGuideDynamicCreateItem(string? itemName) => GuidePaths.ThroughItems(this, m_ChildList, itemName);
}
