using System.Globalization;

namespace WhiskerAge.UI.Windows;

/// <summary>
/// The named elements of one view: the name table built from the objects its template lists, and the components
/// found on them, cached per getter and name until the table is built again.
/// </summary>
internal sealed class ViewElements(UIBase view)
{
    private Dictionary<string, SceneObject?>? m_objects;
    private readonly Dictionary<(string Getter, string Name), Component> m_parts = [];

    /// <summary>Builds the table from the view's list again and forgets every cached component.</summary>
    public void Build()
    {
        m_objects ??= [];
        m_objects.Clear();
        m_parts.Clear();
        for (int i = 0; i < view.m_objectList.Count; i++)
        {
            SceneObject? obj = view.m_objectList[i];
            if (!obj)
            {
                EngineLog.Warning(view.Name + " m_objectList[" + i.ToString(CultureInfo.InvariantCulture) + "] is Null !");
                continue;
            }

            if (!m_objects.TryAdd(obj!.Name, obj))
                EngineLog.Error("CreateObjectTable ContainsKey ->" + obj.Name + "<-");
        }
    }

    /// <exception cref="InvalidOperationException">The name is not listed, or its object was destroyed.</exception>
    public SceneObject Get(string name)
    {
        if (!Table().TryGetValue(name, out SceneObject? obj))
            throw new InvalidOperationException("UIWindowBase GetObject error: " + view.UIName + " dont find ->" + name + "<-");
        if (!obj)
            throw new InvalidOperationException("UIWindowBase GetObject error: " + view.UIName + " m_objects[" + name + "] is null !!");
        return obj!;
    }

    public bool IsAlive(string name) => name != null && Table().TryGetValue(name, out SceneObject? obj) && obj;

    /// <summary>Whether the name is in the table as it was built; false before the first build.</summary>
    public bool IsListed(string name) => m_objects != null && name != null && m_objects.ContainsKey(name);

    /// <summary>
    /// The element's own component (not its children's), cached under the getter that asked; a missing one throws
    /// the view's name, the getter's word and the element's name.
    /// </summary>
    public T Part<T>(string name, string word, string getter)
        where T : Component
    {
        if (m_parts.TryGetValue((getter, name), out Component? cached))
            return (T)cached;
        T? part = Get(name).GetComponent<T>();
        if (part == null)
            throw new InvalidOperationException(view.UIName + word + name + "<- is Null !");
        m_parts[(getter, name)] = part;
        return part;
    }

    private Dictionary<string, SceneObject?> Table()
    {
        if (m_objects == null)
            Build();
        return m_objects!;
    }
}
