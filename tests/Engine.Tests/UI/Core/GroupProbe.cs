using WhiskerAge.Engine.UI;

namespace WhiskerAge.Engine.Tests.UI.Core;

/// <summary>A layout group stand-in that logs when it is asked to lay out.</summary>
internal sealed class GroupProbe : Behaviour, ILayoutController
{
    public static readonly List<string> Log = [];

    public void SetLayout() => Log.Add(Name + ":group");
}
