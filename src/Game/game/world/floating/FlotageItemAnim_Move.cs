/*
 * Runs one endless tween on a child object, started by OnEnable or Start and stopped on disable or
 * destroy, with animData holding the running tween, or null when there is none.
 */
using WhiskerAge.Engine.Templates;
using WhiskerAge.Framework.Tweens;

namespace WhiskerAge.Game.World.Floating;

/// <summary>Drifts a floating item's picture back and forth between two places for as long as it is shown.</summary>
public sealed class FlotageItemAnim_Move : Behaviour
{
    [Setting]
    public SceneObject? go;

    [Setting]
    public Vector3 fromPos;

    [Setting]
    public Vector3 toPos;

    [Setting]
    public float time = 1f;

    public AnimData? animData { get; private set; }

    protected override void Start()
    {
        if (go == null && Transform.ChildCount > 0)
            go = Transform.GetChild(0).SceneObject;
        // OnEnable could not begin if go was still unset; the null check avoids a second tween
        // when it did.
        if (animData == null)
            Begin();
    }

    protected override void OnEnable()
    {
        StopAnim();
        if (go != null)
            Begin();
    }

    protected override void OnDisable() => StopAnim();

    protected override void OnDestroy() => StopAnim();

    public void StopAnim()
    {
        if (animData == null)
            return;
        AnimSystem.StopAnim(animData);
        animData = null;
    }

    private void Begin()
    {
        if (go == null)
            return;
        // A repeat count of -1 with PingPang keeps the tween swinging until StopAnim ends it.
        animData = AnimSystem.UiMove(go, fromPos, toPos, time, repeatType: RepeatType.PingPang, repeatCount: -1);
    }
}
