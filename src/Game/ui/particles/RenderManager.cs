using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.UI.Particles;

/// <summary>
/// The process-wide render detail level, <see cref="MinLOD"/> to <see cref="MaxLOD"/>, 3 at start. Setting it moves
/// the engine's shader detail limit to the level × 100 and raises <see cref="RenderEventEnum.UpdateLOD"/>.
/// </summary>
public static class RenderManager
{
    public const int MaxLOD = 3;
    public const int MinLOD = 0;

    private static int s_LOD = MaxLOD;

    static RenderManager() => RunResets.Register(() =>
    {
        s_LOD = MaxLOD;
        ShaderLevel.GlobalMaximumLOD = ShaderLevel.NoLimit;
    });

    public static int LOD
    {
        get => s_LOD;
        set
        {
            int lod = value;
            if (lod > MaxLOD)
                lod = MaxLOD;
            if (lod < MinLOD)
                lod = MinLOD;
            s_LOD = lod;
            ShaderLevel.GlobalMaximumLOD = s_LOD * 100;
            GlobalEvent.DispatchEvent(RenderEventEnum.UpdateLOD);
        }
    }
}
