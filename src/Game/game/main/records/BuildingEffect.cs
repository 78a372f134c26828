namespace WhiskerAge.Game.Main.Records;

/// <summary>One building's output efficiency.</summary>
public sealed class BuildingEffect
{
    public string? key;
    public float efficiency = 1f;

    /// <summary>Kept in the save; no rule reads or changes it.</summary>
    public float maxWorker = 1f;

    public void ChangeEfficiencyAdd(float value) => efficiency += value;
}
