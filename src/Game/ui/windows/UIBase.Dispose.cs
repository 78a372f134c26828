using WhiskerAge.Framework.Tweens;
using WhiskerAge.UI.Tools;

namespace WhiskerAge.UI.Windows;

// Life-cycle children, model shows, tweens, and the tear-down that takes everything a view hooked up down again.
public partial class UIBase
{
    /// <summary>Initialises the component with this view's key and its index among the life-cycle children, then adopts it.</summary>
    public void AddLifeCycleComponent(UILifeCycleInterface comp)
    {
        ArgumentNullException.ThrowIfNull(comp);
        comp.Init(UIEventKey, m_lifeComponent.Count);
        m_lifeComponent.Add(comp);
    }

    /// <summary>A model show disposed with this view; every value left out takes the show tool's default.</summary>
    public UIModelShowTool.UIModelShowData CreateModelShow(
        string modelName,
        string? layerName = null,
        bool? orthographic = null,
        float? orthographicSize = null,
        Color? backgroundColor = null,
        Vector3? localPosition = null,
        Vector3? localScale = null,
        Vector3? eulerAngles = null,
        Vector3? texSize = null,
        float? nearClippingPlane = null,
        float? farClippingPlane = null)
    {
        UIModelShowTool.UIModelShowData show = UIModelShowTool.CreateModelData(
            modelName,
            layerName: layerName,
            orthographic: orthographic,
            orthographicSize: orthographicSize,
            backgroundColor: backgroundColor,
            localPosition: localPosition,
            eulerAngles: eulerAngles,
            localScale: localScale,
            texSize: texSize,
            nearClippingPlane: nearClippingPlane,
            farClippingPlane: farClippingPlane);
        modelList.Add(show);
        return show;
    }

    /// <summary><see cref="CreateModelShow"/> (the same settings after the raw image's name), shown on the named raw image.</summary>
    public UIModelShowTool.UIModelShowData SetRawImageByModelShowCamera(string rawimageName, string modelName, string? layerName = null,
        bool? orthographic = null, float? orthographicSize = null, Color? backgroundColor = null, Vector3? localPosition = null,
        Vector3? localScale = null, Vector3? eulerAngles = null, Vector3? texSize = null, float? nearClippingPlane = null,
        float? farClippingPlane = null)
    {
        UIModelShowTool.UIModelShowData show = CreateModelShow(modelName, layerName, orthographic, orthographicSize, backgroundColor,
            localPosition, localScale, eulerAngles, texSize, nearClippingPlane, farClippingPlane);
        GetRawImage(rawimageName).Texture = show.renderTexture;
        return show;
    }

    public void RemoveModelShowCamera(UIModelShowTool.UIModelShowData show)
    {
        modelList.Remove(show);
        UIModelShowTool.DisposeModelShow(show);
    }

    /// <summary>Remembers a tween so that <see cref="Dispose"/> stops it.</summary>
    public void AddAnimData(AnimData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        animDataList.Add(data);
    }

    /// <summary>
    /// Takes down everything the view hooked up, in this order: guide marks, listeners, tweens (stopped without their
    /// callbacks), child items, model shows, counted sprites, then <see cref="OnUIDestroy"/> and the life-cycle
    /// children. A failing <see cref="OnUIDestroy"/> or life-cycle child is logged and the tear-down goes on. The
    /// view's object stays.
    /// </summary>
    public virtual void Dispose()
    {
        ClearGuideModel();
        RemoveAllListener();

        foreach (AnimData anim in animDataList.ToArray())
            AnimSystem.StopAnim(anim, false);
        animDataList.Clear();

        CleanItem(true);

        foreach (UIModelShowTool.UIModelShowData show in modelList.ToArray())
            UIModelShowTool.DisposeModelShow(show);
        modelList.Clear();

        ViewSetters.ReleaseCountedSprites(loadSpriteNames);

        try
        {
            OnUIDestroy();
        }
        catch (Exception e)
        {
            EngineLog.Error("UIBase Dispose Exception -> UIEventKey: " + UIEventKey + " Exception: " + e);
        }

        foreach (UILifeCycleInterface comp in m_lifeComponent.ToArray())
        {
            try
            {
                comp.Dispose();
            }
            catch (Exception e)
            {
                EngineLog.Error("UIBase DisposeLifeComponent Exception -> UIEventKey: " + UIEventKey + " Exception: " + e);
            }
        }

        m_lifeComponent.Clear();
    }
}
