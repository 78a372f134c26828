using System.Collections;

namespace WhiskerAge.Content.ResourceCore;

/// <summary>Reads entries for an <see cref="AssetsLoadController"/> from one asset source.</summary>
public abstract class LoaderBase
{
    /// <summary>The controller this loader reads for.</summary>
    public AssetsLoadController loadAssetsController;

    protected LoaderBase(AssetsLoadController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        loadAssetsController = controller;
    }

    /// <summary>Loads in frame steps, then calls <paramref name="callBack"/> with the new entry or none.</summary>
    public abstract IEnumerator LoadAssetsIEnumerator(string path, Type? resType, Action<AssetsData?> callBack);

    /// <summary>Loads at once; none when it fails (the failure is logged).</summary>
    public abstract AssetsData? LoadAssets(string path);

    /// <summary>Loads at once for assets of type <typeparamref name="T"/>; none when it fails.</summary>
    public abstract AssetsData? LoadAssets<T>(string path)
        where T : EngineObject;

    /// <summary>The load paths of the entries <paramref name="name"/> needs loaded first; none here.</summary>
    public virtual string[] GetAllDependenciesName(string name) => [];

    /// <summary>Whether another entry depends on this one; no here.</summary>
    public virtual bool IsHaveDependencies(string name) => false;
}
