using WhiskerAge.Engine.UI;

namespace WhiskerAge.Engine.Tests.UI.Core;

/// <summary>A graphic whose drawing always fails.</summary>
internal sealed class ThrowingGraphic : Graphic
{
    protected internal override void OnDraw(UIDrawContext context) => throw new InvalidOperationException("broken on purpose");
}
