namespace WhiskerAge.Engine.Particles;

/// <summary>Where particles live once let out.</summary>
public enum SimulationSpace
{
    /// <summary>In the emitter's own units: they move along with it.</summary>
    Local,

    /// <summary>In world units: they stay where they were let out when the emitter moves on (a trail).</summary>
    World,
}
