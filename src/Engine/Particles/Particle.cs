using WhiskerAge.Engine.Maths;

namespace WhiskerAge.Engine.Particles;

/// <summary>One live particle. Position and velocity are in the emitter's units, or in world units for world simulation.</summary>
internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Rotation;
    public float AngularVelocity;
    public float Size;
    public float Lifetime;
    public Color Tint;

    /// <summary>The emitter's clock when it was let out; its age is the clock now minus this.</summary>
    public double Birth;
}
