namespace WhiskerAge.Engine.Particles;

/// <summary>The named steps of <see cref="ParticleSettings.DetailLevel"/>.</summary>
public enum ParticleDetail
{
    Off,
    Low,
    Medium,
    High,
}
