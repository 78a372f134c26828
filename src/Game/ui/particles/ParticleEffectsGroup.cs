using WhiskerAge.Engine.Particles;
using WhiskerAge.UI.Windows;
using Timer = WhiskerAge.Framework.Timers.Timer;

namespace WhiskerAge.UI.Particles;

/// <summary>
/// Plays or hides named groups ("presets") of the particle effects among the view's named children, optionally for a
/// fixed time of game time. A group that counts as playing is neither restarted nor given a new duration.
/// </summary>
public class ParticleEffectsGroup : UIBase
{
    public const string c_LogTag = "ParticleEffectsGroup";

    public ParticleEffectsGroupSetting[] m_Settings = [];

    public readonly Dictionary<string, ParticlePlayInfo> m_PlayingParticlesInfo = new(StringComparer.Ordinal);

    /// <summary>
    /// Plays the group: activates and starts every particle of it. A duration above 0 hides it again after that many
    /// seconds of game time (a later hide or play does not cancel that); 0 or less plays until <see cref="HideGroup"/>.
    /// </summary>
    public void PlayGroup(string key, float duration)
    {
        ParticleEffectsGroupSetting? setting = GetPresetSetting(key);
        if (setting == null || m_PlayingParticlesInfo.ContainsKey(key))
            return;
        m_PlayingParticlesInfo[key] = new ParticlePlayInfo { key = key, duration = duration };
        ForeachUIParticle(setting.effectNames, particle =>
        {
            particle.SceneObject.SetActive(true);
            particle.Play();
        });
        if (duration > 0f)
            Timer.DelayCallBack(duration, _ =>
            {
                if (this) // the view may be gone by then
                    HideGroup(key);
            });
    }

    /// <summary>Stops showing the group: deactivates each of its particles.</summary>
    public void HideGroup(string key)
    {
        ParticleEffectsGroupSetting? setting = GetPresetSetting(key);
        if (setting == null)
            return;
        ForeachUIParticle(setting.effectNames, particle =>
        {
            m_PlayingParticlesInfo.Remove(key);
            particle.SceneObject.SetActive(false);
        });
    }

    /// <summary>Authoring: lists every child carrying particles (inactive ones too) in the name table when not yet there.</summary>
    public void OnValidate()
    {
        foreach (ParticleEmitter particle in GetComponentsInChildren<ParticleEmitter>(includeInactive: true))
        {
            if (!m_objectList.Contains(particle.SceneObject))
                m_objectList.Add(particle.SceneObject);
        }
    }

    private ParticleEffectsGroupSetting? GetPresetSetting(string key)
    {
        foreach (ParticleEffectsGroupSetting setting in m_Settings ?? [])
        {
            if (setting != null && string.Equals(setting.effectKey, key, StringComparison.Ordinal))
                return setting;
        }

        EngineLog.Error("[" + c_LogTag + "]尝试获取特效" + key + " ，但该特效未在面板定义");
        return null;
    }

    private void ForeachUIParticle(string[]? effectNames, Action<ParticleEmitter> action)
    {
        if (effectNames == null)
            return;
        foreach (string name in effectNames)
        {
            SceneObject child;
            try
            {
                child = GetObject(name);
            }
            catch (InvalidOperationException e)
            {
                EngineLog.Error("操作粒子特效组时 获取" + name + "节点失败" + e.Message);
                continue;
            }

            if (!child)
                continue;
            ParticleEmitter? particle = child.GetComponent<ParticleEmitter>();
            if (particle == null)
                EngineLog.Error("操作粒子特效组时 获取" + name + "节点的Particle组件失败");
            else
                action(particle);
        }
    }
}
