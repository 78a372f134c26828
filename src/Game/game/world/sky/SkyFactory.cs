using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.UI.Tools;

namespace WhiskerAge.Game.World.Sky;

/// <summary>One sky model per era, shared by every building row of that era while the buildings window is open.</summary>
public sealed class SkyFactory : Singleton<SkyFactory>
{
    public const string SkyTemplate = "PFB_Sky";
    public const float OrthographicSize = 0.36f;

    // The rows are about 2.7 times as wide as high; a texture of that shape keeps the sun round.
    public static readonly Vector3 TextureSize = new(1024f, 380f, 100f);

    public Dictionary<Era, UIModelShowTool.UIModelShowData> m_AllSkyPFB { get; } = [];

    public UIModelShowTool.UIModelShowData GetSkyByEra(Era l_era)
    {
        if (m_AllSkyPFB.TryGetValue(l_era, out UIModelShowTool.UIModelShowData? show))
            return show;
        show = UIModelShowTool.CreateModelData(SkyTemplate, orthographic: true, orthographicSize: OrthographicSize, texSize: TextureSize);
        if (show.model?.GetComponent<SkyCompoment>() is { } sky)
        {
            sky.ShowCamera = show.camera;
            sky.InitByEra(l_era);
        }
        m_AllSkyPFB[l_era] = show;
        return show;
    }

    public void ClearAllSkyModel()
    {
        foreach (UIModelShowTool.UIModelShowData show in m_AllSkyPFB.Values)
            UIModelShowTool.DisposeModelShow(show);
        m_AllSkyPFB.Clear();
    }
}
