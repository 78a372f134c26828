/*
 * Gives a wonder picture its level looks, idle particles and configured effects. The looks are
 * children found by name, and the effects are kept in a list so that they can be destroyed before
 * new ones take their place. Callers switch the level look first, since effects are laid only over
 * active children.
 */
using System.Globalization;
using WhiskerAge.Engine.Particles;
using WhiskerAge.UI.Particles;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Progression.Wonders;

/// <summary>A wonder's picture with its five level looks "Lv1" to "Lv5" and an optional "Idle" particle group.</summary>
public sealed class WonderSceneSkin : UIBase
{
    /// <summary>
    /// Bounds the loop that switches the looks, so a child named "Lv6" would not be toggled.
    /// </summary>
    public const int LevelCount = 5;
    public const string c_IdleGroup = "Idle";

    public List<SceneObject> m_CreatedEffects = [];

    public SceneObject? Level1 => Level(1);

    public SceneObject? Level2 => Level(2);

    public SceneObject? Level3 => Level(3);

    public SceneObject? Level4 => Level(4);

    public SceneObject? Level5 => Level(5);

    /// <summary>
    /// Searches on each call and returns null when the picture has no such child; Level(3) looks
    /// for "Lv3".
    /// </summary>
    public SceneObject? Level(int level) => SceneObject.Transform.Find("Lv" + level.ToString(CultureInfo.InvariantCulture))?.SceneObject;

    public void TurnIdleAnim(bool isActive)
    {
        // The particle group is optional; without it the call does nothing.
        ParticleEffectsGroup? group = SceneObject.GetComponent<ParticleEffectsGroup>();
        if (group == null)
            return;
        if (isActive)
            group.PlayGroup(c_IdleGroup, -1f);
        else
            group.HideGroup(c_IdleGroup);
    }

    public void DestroyAllEffects()
    {
        foreach (SceneObject effect in m_CreatedEffects)
        {
            // An effect may already be gone, so each one is tested before it is destroyed.
            if (effect)
                EngineObject.Destroy(effect);
        }

        m_CreatedEffects.Clear();
    }

    /// <summary>Lays the effect layout over the children that are shown and carry no particles of their own.</summary>
    public List<SceneObject> CreateByConfig(UIBase parent, string? config) =>
        EffectCreateByConfigHelper.CreateByConfig(parent, config,
            child => child.ActiveInHierarchy && child.GetComponentInChildren<ParticleEmitter>(includeInactive: true) == null);

    public void ReplaceEffectByConfig(string? config)
    {
        // Destroying first matters because the next line overwrites the only list of the old
        // effects.
        DestroyAllEffects();
        m_CreatedEffects = CreateByConfig(this, config);
    }
}
