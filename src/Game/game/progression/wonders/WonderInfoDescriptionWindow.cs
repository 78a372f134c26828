/*
 * Displays the description texts its controller supplies and forwards clicks on the mask and the
 * award button to the controller's callbacks. The award button is greyed by swapping in a material
 * that is loaded on first use, kept in a field and released when the window is destroyed.
 */
using System.Collections;
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Engine.UI;
using WhiskerAge.UI.Common;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Progression.Wonders;

/// <summary>A wonder's description, its civilization requirement and effect, and the one diamond for reading it.</summary>
public sealed class WonderInfoDescriptionWindow : UIWindowBase
{
    public const string c_GrayMaterial = "Mat_UIGray";
    private Material? m_GrayMaterial;

    public void BindingListener(Action close, Action clickDiamond)
    {
        // Earlier handlers go first, so binding again does not make one click fire twice.
        RemoveAllListener();
        AddOnClickListener("mask", _ => close());
        AddOnClickListener("Button_Award", _ => clickDiamond());
    }

    public void SetWindowText(string? main, string? civilization, string? effect)
    {
        SetText("Text_Main", main);
        SetText("Text_Civilization", civilization);
        SetText("Text_Effect", effect);
    }

    public void SetDiamondIcon(bool isGray)
    {
        // Loading just once per window keeps the count in step with the single release in
        // OnUIDestroy.
        m_GrayMaterial ??= ResourceManager.Load<Material>(c_GrayMaterial);
        Image image = GetImage("Button_Award");
        image.Material = isGray ? m_GrayMaterial : null;
    }

    public override void OnUIDestroy()
    {
        // Nothing is released if the icon was never set; clearing the field afterwards prevents a
        // second release.
        if (m_GrayMaterial != null)
            ResourceManager.DestoryAssetsCounter(c_GrayMaterial, 1);
        m_GrayMaterial = null;
        base.OnUIDestroy();
    }

    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs) =>
        UICommonUtility.EnterAnim2(m_uiRoot, m_bgMask, null, _ => UIManager.UIAnimManager.StartRoutine(base.EnterAnim(animComplete, callBack, objs)));

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs) =>
        UICommonUtility.ExitAnim2(m_uiRoot, m_bgMask, null, _ => UIManager.UIAnimManager.StartRoutine(base.ExitAnim(animComplete, callBack, objs)));
}
