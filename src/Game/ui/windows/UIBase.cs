using System.Globalization;

namespace WhiskerAge.UI.Windows;

/// <summary>Base of the views of the UI: a name and a unique numeric id.</summary>
public abstract class UIBase : Behaviour
{
    private static int s_nextId;

    /// <summary>Unique among the views made in this process.</summary>
    public int UIID { get; } = Interlocked.Increment(ref s_nextId);

    /// <summary>The view's UI name: its class name.</summary>
    public string UIName => GetType().Name;

    /// <summary>The unique event key of the view: its UI name, "@" and its id.</summary>
    public string UIEventKey => UIName + "@" + UIID.ToString(CultureInfo.InvariantCulture);
}
