using WhiskerAge.Content.Loading;

namespace WhiskerAge.Content.ResourceCore;

/// <summary>The texts of the configuration tables through the resource manager: by manifest name, counted per load.</summary>
internal sealed class ResourceManagerTextSource : ITextResourceSource
{
    public bool Exists(string name) => ResourceManager.GetResourceIsExist(name);

    public string? LoadText(string name) => Exists(name) ? ResourceManager.LoadText(name) : null;

    public void Release(string name, int count)
    {
        if (count > 0)
            ResourceManager.DestoryAssetsCounter(name, count);
    }
}
