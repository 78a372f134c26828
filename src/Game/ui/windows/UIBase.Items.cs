using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Engine.Templates;

namespace WhiskerAge.UI.Windows;

// Child item views taken from the object pool (see ViewItems). An item's id is the parent's running counter.
public partial class UIBase
{
    /// <summary>An active item of the named template under the named element.</summary>
    public UIBase CreateItem(string itemName, string prantName) => CreateItem(itemName, prantName, true);

    public UIBase CreateItem(string itemName, string prantName, bool isActive) => CreateItem(itemName, GetObject(prantName), isActive);

    /// <summary>An item of the named template, taken from the pool, under <paramref name="parent"/>.</summary>
    public UIBase CreateItem(string itemName, SceneObject? parent, bool isActive)
    {
        SceneObject instance = SceneObjectManager.CreateSceneObjectByPool(itemName, parent, isActive)
            ?? throw new InvalidOperationException("CreateItem Error : ->" + itemName + "<- could not be created!");
        return SetItem(instance);
    }

    /// <summary>An item of a template at hand, taken from the pool by the template's name, under <paramref name="parent"/>.</summary>
    public UIBase CreateItem(Template itemObj, SceneObject? parent, bool isActive)
    {
        ArgumentNullException.ThrowIfNull(itemObj);
        SceneObject instance = SceneObjectManager.CreateSceneObjectByPool(itemObj, parent, isActive)
            ?? throw new InvalidOperationException("CreateItem Error : ->" + itemObj.Name + "<- could not be created!");
        return SetItem(instance);
    }

    private UIBase SetItem(SceneObject instance) => ViewItems.Adopt(this, m_ChildList, instance, ref m_childUIIndex);

    /// <summary>Tears one child item down and parks its instance, deactivated.</summary>
    public void DestroyItem(UIBase item) => DestroyItem(item, true);

    /// <summary>Tears one child item down and parks its instance: deactivated, or with false left active far away.</summary>
    public void DestroyItem(UIBase item, bool isActive)
    {
        if (!m_ChildList.Remove(item))
            return;
        item.Dispose();
        SceneObjectManager.DestroySceneObjectByPool(item.SceneObject, isActive);
    }

    /// <summary>Tears one child item down now and parks its instance, deactivated, after <paramref name="t"/> seconds.</summary>
    public void DestroyItem(UIBase item, float t)
    {
        if (!m_ChildList.Remove(item))
            return;
        item.Dispose();
        SceneObjectManager.DestroySceneObjectByPool(item.SceneObject, t);
    }

    public void CleanItem() => CleanItem(true);

    /// <summary>Tears every child item down and parks it; one failing item is logged and the rest still go. Ids start again at 0.</summary>
    public void CleanItem(bool isActive)
    {
        ViewItems.DisposeAll(m_ChildList, isActive, UIName);
        m_childUIIndex = 0;
    }

    /// <summary>The index-th child item (from 1) among those made from the template <paramref name="itemName"/>.</summary>
    /// <exception cref="InvalidOperationException">There is no such item (an index of 0 or below never matches).</exception>
    public UIBase GetItemByIndex(string itemName, int index) =>
        ViewItems.Nth(m_ChildList, itemName, index) ?? throw new InvalidOperationException(UIName + " GetItem Exception Dont find Item: " + itemName);

    /// <summary>The first child item whose <see cref="UIEventKey"/> is <paramref name="uiEvenyKey"/>.</summary>
    /// <exception cref="InvalidOperationException">There is none.</exception>
    public UIBase GetItemByKey(string uiEvenyKey) =>
        ViewItems.WithKey(m_ChildList, uiEvenyKey) ?? throw new InvalidOperationException(UIName + " GetItemByKey Exception Dont find Item: " + uiEvenyKey);

    /// <summary>Whether a child item was made from the template <paramref name="itemName"/>.</summary>
    public bool GetItemIsExist(string itemName) => ViewItems.AnyOf(m_ChildList, itemName);
}
