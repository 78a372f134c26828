using System.Globalization;

namespace WhiskerAge.UI.Windows;

/// <summary>
/// The paths through which the guide finds an element: "Panel.Btn" through nested views, "List.Item[-1].Icon" through
/// child items as well.
/// </summary>
internal static class GuidePaths
{
    /// <summary>Every part but the last names an element that carries a view; the last is an element of the view reached.</summary>
    /// <exception cref="InvalidOperationException">A missing element, or a part before the last without a view.</exception>
    public static SceneObject Nested(UIBase view, string path)
    {
        if (!path.Contains('.', StringComparison.Ordinal))
            return view.GetObject(path);
        return Descend(view, path.Split('.'));
    }

    /// <summary>
    /// "Item[2].Btn_Get" is the element Btn_Get of the third child item made from the template Item; a negative index
    /// counts from the end. A part without brackets descends into the nested view of that element. Null (logged) when
    /// no item matches.
    /// </summary>
    /// <exception cref="InvalidOperationException">A missing element, or a part before the last without a view.</exception>
    /// <exception cref="FormatException">A bracket that does not hold an integer.</exception>
    public static SceneObject? ThroughItems(UIBase view, List<UIBase> children, string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            EngineLog.Error("GetGuideDynamicCreateItem itemName is Null!! ");
            return null;
        }

        EngineLog.Log("GetGuideDynamicCreateItem.itemName :" + path);
        string[] names = path.Split('.');
        string first = names[0];
        string rest = path.Replace(first + ".", "", StringComparison.Ordinal);

        if (!first.Contains('[', StringComparison.Ordinal))
        {
            UIBase nested = view.GetUIBase(first);
            // A view listing its own object under the same name would descend into itself for ever.
            if (nested == view && rest == path)
                throw new InvalidOperationException("GetGuideDynamicCreateItem error :UIEventKey " + view.UIEventKey + "itemName " + path);
            return nested.GetGuideDynamicCreateItem(rest);
        }

        UIBase? target = IndexedItem(children, first);
        SceneObject? result = target?.SceneObject;
        if (names.Length > 1)
        {
            EngineLog.Log("childName:" + names[1]);
            if (target == null)
            {
                result = null;
            }
            else if (names[1].Contains('[', StringComparison.Ordinal))
            {
                EngineLog.Log("childName:" + rest);
                result = target.GetGuideDynamicCreateItem(rest);
            }
            else
            {
                EngineLog.Log("afterNames :" + rest + "  UIBase:" + view.GetType().Name);
                result = Descend(target, rest.Split('.'));
            }
        }

        if (result == null)
            EngineLog.Error("GetGuideDynamicCreateItem error :UIEventKey " + view.UIEventKey + "itemName " + path);
        return result;
    }

    private static SceneObject Descend(UIBase view, string[] names)
    {
        for (int i = 0; i < names.Length - 1; i++)
            view = view.GetUIBase(names[i]);
        return view.GetObject(names[^1]);
    }

    // "Item[2]": the child made from the template Item at that place among its kind (from 0; below 0 counts back).
    private static UIBase? IndexedItem(List<UIBase> children, string part)
    {
        int open = part.IndexOf('[', StringComparison.Ordinal);
        int close = part.IndexOf(']', open + 1);
        if (close < 0)
            throw new FormatException("GetGuideDynamicCreateItem error: no \"]\" in " + part);
        int index = int.Parse(part.AsSpan(open + 1, close - open - 1), NumberStyles.Integer, CultureInfo.InvariantCulture);
        if (index < 0)
            index += children.Count;
        string template = part[..open];
        EngineLog.Log("UIBase : Index :" + index.ToString(CultureInfo.InvariantCulture) + "  firstName :" + template
            + " m_ChildList:" + children.Count.ToString(CultureInfo.InvariantCulture));

        int count = 0;
        foreach (UIBase item in children)
        {
            EngineLog.Log("Item:" + item);
            if (item.SceneObject.Name != template)
                continue;
            if (count == index)
                return item;
            count++;
        }

        return null;
    }
}
