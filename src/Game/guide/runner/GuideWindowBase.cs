/*
 * Draws the guide's mask, tip box, effects and markers, and takes them away again between steps.
 * OnOpen looks up the mask and tip elements, so it must run before a tip is shown. Effects and
 * markers may be moved under objects of other windows; the two lists remember them so that
 * ClearEffect and HideAllGuideUI can bring them back.
 */
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Engine.UI;
using WhiskerAge.UI.Windows;

namespace FrameWork.GuideSystem;

/// <summary>The window a guide shows over the game: a dark mask, a tip box, effects and markers placed on targets.</summary>
public abstract class GuideWindowBase : UIWindowBase
{
    public List<SceneObject> m_effectList = [];
    public List<RectTransform> m_uiList = [];
    public Graphic? m_mask;
    public Text? m_TipText;
    public RectTransform? m_TipTransfrom;

    public override void OnOpen()
    {
        m_mask = GetObject("mask").GetComponent<Graphic>();
        m_TipText = GetText("Text_tip");
        m_TipTransfrom = GetRectTransform("Tips");
        OnOpenUI();
    }

    public virtual void OnOpenUI()
    {
    }

    /// <summary>
    /// Null content hides the box, while empty text still shows it. Only x and y of the position
    /// are used.
    /// </summary>
    public virtual void ShowTips(string? content, Vector3 position)
    {
        if (content == null)
        {
            ClearTips();
            return;
        }

        m_TipTransfrom!.SceneObject.SetActive(true);
        m_TipText!.Content = content;
        m_TipTransfrom.AnchoredPosition = new Vector2(position.x, position.y);
    }

    public virtual void ClearTips() => m_TipTransfrom?.SceneObject.SetActive(false);

    public virtual void SetMaskAlpha(float alpha)
    {
        if (m_mask == null)
            return;
        // Zero switches the mask object off; any other value switches it on and replaces only the
        // alpha, keeping the mask's colour.
        if (alpha == 0)
        {
            m_mask.SceneObject.SetActive(false);
            return;
        }

        if (!m_mask.SceneObject.ActiveSelf)
            m_mask.SceneObject.SetActive(true);
        Color c = m_mask.Color;
        m_mask.Color = new Color(c.r, c.g, c.b, alpha);
    }

    public SceneObject CreateEffect(string name)
    {
        SceneObject effect = SceneObjectManager.CreateSceneObjectByPool(name, RectTransform!.SceneObject)
            ?? throw new InvalidOperationException("No asset " + name);
        m_effectList.Add(effect);
        return effect;
    }

    /// <summary>
    /// The offset is measured from the target. Without follow the effect then returns under this
    /// window, keeping its place on screen, and no longer moves with the target.
    /// </summary>
    public SceneObject CreateEffect(string name, UIBase target, Vector3 offset, bool follow)
    {
        SceneObject effect = CreateEffect(name);
        effect.Transform.SetParent(target.SceneObject.Transform, false);
        effect.Transform.LocalPosition = offset;
        if (!follow)
            effect.Transform.SetParent(RectTransform!, true);
        return effect;
    }

    public SceneObject? CreateEffect(string name, string windowName, string itemName, bool follow) => null;

    /// <summary>
    /// The marker is listed first so that HideAllGuideUI finds it wherever it is parented. It is
    /// placed relative to the target, and leaves it again unless it is to follow.
    /// </summary>
    public void ShowGuideUI(RectTransform marker, SceneObject target, Vector3 offset, bool follow)
    {
        m_uiList.Add(marker);
        marker.SceneObject.SetActive(true);
        marker.SetParent(target.Transform, false);
        marker.SetAsFirstSibling();
        marker.AnchoredPosition = new Vector2(offset.x, offset.y);
        if (!follow)
            marker.SetParent(RectTransform!, true);
    }

    public void ShowGuideUIByObject(string markerName, UIBase view, string objectName, Vector3 offset, bool follow) =>
        ShowGuideUI(GetRectTransform(markerName), view.GetObject(objectName), offset, follow);

    public void ShowGuideUIByItem(string markerName, UIBase view, string itemPath, Vector3 offset, bool follow)
    {
        // An item that is not found shows no marker.
        if (view.GetGuideDynamicCreateItem(itemPath) is { } item)
            ShowGuideUI(GetRectTransform(markerName), item, offset, follow);
    }

    public void HideGuideUI(string markerName)
    {
        RectTransform marker = GetRectTransform(markerName);
        marker.SetParent(RectTransform!, true);
        marker.SceneObject.SetActive(false);
    }

    public void HideAllGuideUI()
    {
        foreach (RectTransform marker in m_uiList)
        {
            // Back under this window first, so that the marker does not stay a child of a target
            // that may be destroyed.
            marker.SetParent(RectTransform!, true);
            marker.SceneObject.SetActive(false);
        }

        m_uiList.Clear();
    }

    /// <summary>
    /// Gives the effects back to the pool, including those parented to a target; emptying the list
    /// keeps them from being returned twice.
    /// </summary>
    public void ClearEffect()
    {
        foreach (SceneObject effect in m_effectList)
            SceneObjectManager.DestroySceneObjectByPool(effect);
        m_effectList.Clear();
    }
}
