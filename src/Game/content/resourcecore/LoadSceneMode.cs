
namespace WhiskerAge.Content.ResourceCore;

/// <summary>How a loaded scene meets the current one.</summary>
public enum LoadSceneMode
{
    /// <summary>The scene replaces the current one.</summary>
    Single = 0,

    /// <summary>The scene's content is added to the current one.</summary>
    Additive = 1,
}
