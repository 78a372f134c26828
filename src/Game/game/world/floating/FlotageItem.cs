using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.Game.Main.Building;
using WhiskerAge.UI.Windows;
using Timer = WhiskerAge.Framework.Timers.Timer;

namespace WhiskerAge.Game.World.Floating;

/// <summary>
/// The view of a shown floating item: its template "FlotageItem_" + key, tapped through its child "Btn_Click", faded in
/// when shown and leaving the tap effect "Effect_FlotageItem" where the pointer is.
/// </summary>
public sealed class FlotageItem : UIBase, IFlotageItemView
{
    public const string ClickButton = "Btn_Click";
    public const string TapEffect = "Effect_FlotageItem";
    public const float TapEffectSeconds = 2f;
    public const float FadeSeconds = 0.1f;

    /// <summary>The row view the item was made in.</summary>
    public BuildingItem? Row { get; set; }

    public bool Exists => this && !SceneObject.IsDestroyed;

    public bool ActiveInHierarchy => Exists && SceneObject.ActiveInHierarchy;

    // The tap area stands for the item: the item's own rectangle spans the whole row.
    public bool InViewport =>
        Exists && (GetHasObject(ClickButton) ? GetObject(ClickButton).Transform : Transform) is RectTransform rect
        && BuildingWindowController.Instance.ViewPortIsContains(rect.WorldRect);

    public void BindingListener(Action onClick)
    {
        RemoveAllListener();
        if (GetHasObject(ClickButton))
            AddOnClickListener(ClickButton, _ => onClick());
    }

    public void InitFlotage(bool thisCanClick)
    {
        AnimSystem.StopAnim(SceneObject);
        AnimSystem.UiAlpha(SceneObject, null, 1f, FadeSeconds);
        if (!thisCanClick)
            DisableClickable();
    }

    public void DisableClickable()
    {
        foreach (Graphic graphic in SceneObject.GetComponentsInChildren<Graphic>(true))
            graphic.RaycastTarget = false;
    }

    public void CreatEFX(IFlotageRow row) => CreatEFX(Row);

    public void CreatEFX(UIBase? buildingItem)
    {
        if (buildingItem == null || !buildingItem || !ResourceManager.GetResourceIsExist(TapEffect))
            return;
        string root = ShownFlotageRow.RootClose;
        SceneObject parent = buildingItem.GetHasObject(root) ? buildingItem.GetObject(root) : buildingItem.SceneObject;
        if (SceneObjectManager.CreateSceneObjectByPool(TapEffect, parent, true) is not { } effect)
            return;
        effect.Transform.LocalScale = Vector3.one;
        effect.Transform.LocalPosition = ScreenPosToUIpos(root, Input.MousePosition, buildingItem);
        Timer.DelayCallBack(TapEffectSeconds, _ =>
        {
            if (!effect.IsDestroyed && effect.ActiveSelf)
                SceneObjectManager.DestroySceneObjectByPool(effect);
        });
    }

    /// <summary>The screen point inside the rectangle of the row's child, in its local units; (0, 0) when it cannot be placed.</summary>
    public static Vector3 ScreenPosToUIpos(string name, Vector2 mousePosition, UIBase uIBase)
    {
        SceneObject target = uIBase.GetHasObject(name) ? uIBase.GetObject(name) : uIBase.SceneObject;
        if (target.Transform is RectTransform rect && UIUtility.ScreenPointToLocalPointInRectangle(rect, mousePosition, out Vector2 local))
            return new Vector3(local.x, local.y, 0f);
        return Vector3.zero;
    }
}
