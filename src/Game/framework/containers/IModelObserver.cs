namespace WhiskerAge.Framework.Containers;

/// <summary>Something that polls a model value.</summary>
public interface IModelObserver
{
    void UpdateModel();
}
