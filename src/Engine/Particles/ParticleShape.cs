namespace WhiskerAge.Engine.Particles;

/// <summary>What a particle looks like when the emitter has no sprite.</summary>
public enum ParticleShape
{
    /// <summary>A round dot fading out towards its rim.</summary>
    SoftDot,

    /// <summary>A solid square (confetti), turned by the particle's rotation.</summary>
    Square,
}
