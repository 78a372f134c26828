namespace WhiskerAge.Framework.AudioGroups;

/// <summary>One sound effect of an audio group, as the configuration gives it.</summary>
public sealed class SFXPlayData
{
    /// <summary>Resource name of the effect clip.</summary>
    public string name = "";

    /// <summary>Volume scale.</summary>
    public float volume = 1f;

    /// <summary>Seconds before it sounds.</summary>
    public float delay;

    public float pitch = 1f;
}
