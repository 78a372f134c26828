using WhiskerAge.Engine.UI;

namespace WhiskerAge.Engine.Tests.UI.Core;

/// <summary>A size fitter stand-in that logs when it is asked to lay out.</summary>
internal sealed class FitterProbe : Behaviour, ILayoutSelfController
{
    public void SetLayout() => GroupProbe.Log.Add(Name + ":fit");
}
