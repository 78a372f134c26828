using WhiskerAge.Engine.Backends;

namespace WhiskerAge.Engine.Hosting;

/// <summary>Something the host draws every frame, in ascending <see cref="Order"/>.</summary>
public interface IRenderPass
{
    int Order { get; }

    void Render(IGraphicsBackend graphics);
}
