namespace WhiskerAge.UI.Particles;

/// <summary>One preset of a <see cref="ParticleEffectsGroup"/>: its key and the named children carrying its particles.</summary>
public class ParticleEffectsGroupSetting
{
    public string effectKey = "";
    public string[]? effectNames;
}
