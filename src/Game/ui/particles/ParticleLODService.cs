using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Framework.Events;

namespace WhiskerAge.UI.Particles;

/// <summary>
/// On a pooled effect: shows its richer child groups only at the higher render detail levels. <see cref="m_LOD_2"/>
/// shows above level 1, <see cref="m_LOD_3"/> above level 2; <see cref="m_LOD_1"/> is never switched. Any may be
/// missing.
/// </summary>
public class ParticleLODService : PoolObject
{
    public Transform? m_LOD_1;
    public Transform? m_LOD_2;
    public Transform? m_LOD_3;

    private EventHandle? m_handler;

    public override void OnCreate()
    {
        ResetLOD(RenderManager.LOD);
        m_handler ??= ReceviceUpdateLOD;
        GlobalEvent.AddEvent(RenderEventEnum.UpdateLOD, m_handler);
    }

    public override void OnObjectDestroy()
    {
        if (m_handler != null)
            GlobalEvent.RemoveEvent(RenderEventEnum.UpdateLOD, m_handler);
    }

    public void ReceviceUpdateLOD(params object[] args) => ResetLOD(RenderManager.LOD);

    /// <summary>Shows or hides the groups for the level <paramref name="lod"/>.</summary>
    public void ResetLOD(int lod)
    {
        if (m_LOD_3)
            m_LOD_3!.SceneObject.SetActive(lod > 2);
        if (m_LOD_2)
            m_LOD_2!.SceneObject.SetActive(lod > 1);
    }
}
