using WhiskerAge.Content.ResourceCore;

namespace WhiskerAge.UI.Windows;

/// <summary>
/// The child item views of one view, kept in its list: adopting an instance from the pool, taking items down, and
/// finding one again by its template and place or by its key.
/// </summary>
internal static class ViewItems
{
    /// <summary>
    /// Sets the instance at the parent's origin at scale 1 and initialises its view under the parent's key with the
    /// next id, counted on; its name carries the parent's key twice (once from Init, once more on top), as the guide paths and the
    /// listener keys expect.
    /// </summary>
    public static UIBase Adopt(UIBase parent, List<UIBase> kept, SceneObject instance, ref int nextId)
    {
        instance.Transform.LocalScale = Vector3.one;
        instance.Transform.LocalPosition = Vector3.zero;
        UIBase item = instance.GetComponent<UIBase>()
            ?? throw new InvalidOperationException("CreateItem Error : ->" + instance.Name + "<- don't have UIBase Component!");
        int id = nextId++;
        item.Init(parent.UIEventKey, id);
        item.UIName = parent.UIEventKey + "_" + item.UIName;
        kept.Add(item);
        return item;
    }

    /// <summary>Takes every item down and parks it; one failing item is logged and the rest still go.</summary>
    public static void DisposeAll(List<UIBase> kept, bool isActive, string ownerName)
    {
        foreach (UIBase item in kept.ToArray())
        {
            try
            {
                item.Dispose();
                SceneObjectManager.DestroySceneObjectByPool(item.SceneObject, isActive);
            }
            catch (Exception e)
            {
                EngineLog.Error("CleanItem Error! UIName " + ownerName + " Exception :" + e);
            }
        }

        kept.Clear();
    }

    /// <summary>The index-th item (from 1) made from the template; null when there is none.</summary>
    public static UIBase? Nth(List<UIBase> kept, string templateName, int index)
    {
        int count = 0;
        foreach (UIBase item in kept)
        {
            if (item.SceneObject.Name == templateName && ++count == index)
                return item;
        }

        return null;
    }

    public static UIBase? WithKey(List<UIBase> kept, string uiEventKey)
    {
        foreach (UIBase item in kept)
        {
            if (item.UIEventKey == uiEventKey)
                return item;
        }

        return null;
    }

    public static bool AnyOf(List<UIBase> kept, string templateName)
    {
        foreach (UIBase item in kept)
        {
            if (item.SceneObject.Name == templateName)
                return true;
        }

        return false;
    }
}
