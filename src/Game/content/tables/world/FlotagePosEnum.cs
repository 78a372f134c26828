namespace WhiskerAge.Content.Tables.World;

/// <summary>The height band a floating bonus item drifts in.</summary>
public enum FlotagePosEnum
{
    Sky = 0,
    Middle = 1,
    Close = 2,
}
