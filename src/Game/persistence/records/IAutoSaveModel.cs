namespace WhiskerAge.Persistence.Records;

/// <summary>A player record that the save cycle keeps: one file of the per-user save, named after the record.</summary>
public interface IAutoSaveModel
{
    string GetFileName();

    void SaveToLocal();
}
