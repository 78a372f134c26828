namespace WhiskerAge.Engine.Backends;

/// <summary>A texture living in a graphics back end.</summary>
public interface ITextureHandle : IDisposable
{
    int Width { get; }
    int Height { get; }
}
