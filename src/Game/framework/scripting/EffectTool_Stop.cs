using WhiskerAge.Engine.Particles;

namespace WhiskerAge.Framework.Scripting;

/// <summary>Plays a particle effect and those below it while enabled, and stops their emission when disabled.</summary>
public sealed class EffectTool_Stop : Behaviour
{
    /// <summary>The effect; without one the first effect on this object or below it is taken.</summary>
    public ParticleEmitter? particle;

    protected override void Awake()
    {
        if (!particle)
            particle = SceneObject.GetComponentInChildren<ParticleEmitter>(true);
    }

    protected override void OnEnable()
    {
        if (!particle)
            return;
        foreach (ParticleEmitter emitter in particle!.GetComponentsInChildren<ParticleEmitter>(true))
            emitter.Play();
    }

    protected override void OnDisable() => StopParticle();

    /// <summary>Stops emission of the effect and those below it; particles already out live out their time.</summary>
    public void StopParticle()
    {
        if (!particle)
            return;
        foreach (ParticleEmitter emitter in particle!.GetComponentsInChildren<ParticleEmitter>(true))
            emitter.Stop(false);
    }
}
