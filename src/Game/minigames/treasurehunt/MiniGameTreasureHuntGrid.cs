using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.UI.Tools;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.MiniGames.TreasureHunt;

/// <summary>The view of one soil cell: the soil, the hole once dug, what lies in it, the radar flash and the blast.</summary>
public sealed class MiniGameTreasureHuntGrid : UIBase
{
    public const string TemplateName = "MiniGameTreasureHuntGrid";
    public const string ClickElement = "Click";
    public const string SoilElement = "Image_Soil";
    public const string HoleElement = "Image_Hole";
    public const string ItemElement = "Image_Item";
    public const string BombElement = "Image_Bomb";
    public const string BoomElement = "Image_BoomFrame";
    public const string ExploreElement = "Explore";
    public const int BoomFrames = 6;
    public const float BoomTime = 1f;

    public AnimData? m_BombAnimData;
    private bool m_Dug;

    /// <summary>The blast's frame material while it plays.</summary>
    public Material? BoomMaterial { get; private set; }

    public override void OnInit() => PlayIdle();

    public void SetItemIcon(string? icon) => UiTool.SetImageSprite(GetImage(ItemElement), icon);

    /// <summary>The radar's rings over the cell, or none.</summary>
    public void PlayExplore(bool on)
    {
        SceneObject rings = GetObject(ExploreElement);
        AnimSystem.StopAnim(rings);
        rings.SetActive(on);
        if (on)
            AddAnimData(AnimSystem.Scale(rings, new Vector3(0.4f, 0.4f, 1), Vector3.one, 0.5f, repeatType: RepeatType.Loop));
    }

    /// <summary>The soil sinks away over the dig and the hole shows what it held.</summary>
    public void PlayDig(MiniGameTreasureHuntHideResType type, float timeScale)
    {
        m_Dug = true;
        float time = timeScale > 0 ? 2f / timeScale : 0f;
        SceneObject soil = GetObject(SoilElement);
        SetActive(HoleElement, true);
        AddAnimData(AnimSystem.UiAlpha(soil, 1f, 0f, time, callBack: _ =>
        {
            if (soil.IsDestroyed)
                return;
            soil.SetActive(false);
            SetActive(ItemElement, type == MiniGameTreasureHuntHideResType.ItemRes);
            SetImageAlpha(ItemElement, 1f);
            SetActive(BombElement, false);
        }));
    }

    /// <summary>The content shows through the soil while the radar looks at the cell.</summary>
    public void PlayPeek(MiniGameTreasureHuntHideResType type)
    {
        if (type == MiniGameTreasureHuntHideResType.None || m_Dug)
            return;
        SetActive(ItemElement, type == MiniGameTreasureHuntHideResType.ItemRes);
        SetActive(BombElement, type == MiniGameTreasureHuntHideResType.Boom);
        SetImageAlpha(type == MiniGameTreasureHuntHideResType.ItemRes ? ItemElement : BombElement, 0.75f);
    }

    /// <summary>Back to plain soil, or to the open hole of a dug cell.</summary>
    public void PlayIdle()
    {
        if (m_Dug)
            return;
        SetActive(SoilElement, true);
        SetActive(HoleElement, false);
        SetActive(ItemElement, false);
        SetActive(BombElement, false);
        SetActive(BoomElement, false);
        SetImageAlpha(ItemElement, 1f);
        SetImageAlpha(BombElement, 1f);
    }

    /// <summary>The blast: six frames of one strip in one second, then gone.</summary>
    public void PlayBomb()
    {
        if (m_BombAnimData != null)
            AnimSystem.StopAnim(m_BombAnimData);
        Image boom = GetImage(BoomElement);
        boom.SceneObject.SetActive(true);
        var material = new Material("MGTH_Boom", MaterialKind.SpriteSheetFrame);
        material.SetFloat("_XCount", BoomFrames);
        material.SetFloat("_Index", 0);
        boom.Material = material;
        BoomMaterial = material;
        m_BombAnimData = AnimSystem.MaterialFloat(material, "_Index", 0f, BoomFrames, BoomTime, callBack: _ =>
        {
            m_BombAnimData = null;
            BoomMaterial = null;
            if (!boom.SceneObject.IsDestroyed)
            {
                boom.Material = null;
                boom.SceneObject.SetActive(false);
            }

            EngineObject.Destroy(material);
        });
        AddAnimData(m_BombAnimData);
    }
}
