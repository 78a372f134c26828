using WhiskerAge.Engine.Animation;
using WhiskerAge.Engine.Templates;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.Framework.Utils;
using Timer = WhiskerAge.Framework.Timers.Timer;

namespace WhiskerAge.Game.World.Floating;

/// <summary>
/// What the meteor shower and the petal fall share: a new copy of a template every interval at a random place in
/// their ranges, playing its animation from the start and hidden again after its life.
/// </summary>
public abstract class FlotageShower : Behaviour
{
    public List<SceneObject> meteors { get; } = [];

    public float creatTimer;

    [Setting]
    public Vector2 limitX;

    [Setting]
    public Vector2 limitY;

    protected abstract float Interval { get; }

    protected abstract float Life { get; }

    protected abstract string AnimState { get; }

    /// <summary>How far a copy without an animation of its own moves during its life.</summary>
    protected abstract Vector3 Fall { get; }

    protected abstract SceneObject? PickTemplate();

    protected override void Update() => Step(Time.DeltaTime);

    /// <summary>One frame: count down, or make the next copy.</summary>
    public void Step(float deltaTime)
    {
        if (creatTimer > 0f)
        {
            creatTimer -= deltaTime;
            return;
        }

        creatTimer = Interval;
        if (PickTemplate() is not { } template)
            return;
        SceneObject copy = EngineObject.Instantiate(template, Transform, false);
        copy.SetActive(true);
        meteors.Add(copy);
        copy.Transform.LocalScale = Vector3.one;
        copy.Transform.LocalPosition = new Vector3(EngineRandom.Range(limitX.x, limitX.y), EngineRandom.Range(limitY.x, limitY.y), 0f);
        if (copy.GetComponent<Animator>() is { } animator)
            animator.Play(AnimState, 0f);
        else
            AnimSystem.UiMove(copy, null, copy.Transform.LocalPosition + Fall, Life);
        Timer.DelayCallBack(Life, _ =>
        {
            if (!copy.IsDestroyed)
                copy.SetActive(false);
        });
    }

    protected void DestroyAll()
    {
        foreach (SceneObject meteor in meteors)
        {
            if (!meteor.IsDestroyed)
                EngineObject.Destroy(meteor);
        }

        meteors.Clear();
    }
}

/// <summary>A meteor shower: a meteor every 0.35 s, each hidden 2 s later; all go when the shower is hidden.</summary>
public sealed class Flotage_MeteorShower : FlotageShower
{
    public const float c_creatTime = 0.35f;
    public const float MeteorLife = 2f;
    public const string MeteorAnim = "FlotageItem_meteorShower";

    [Setting]
    public SceneObject? go_meteor;

    protected override float Interval => c_creatTime;

    protected override float Life => MeteorLife;

    protected override string AnimState => MeteorAnim;

    protected override Vector3 Fall => new(-260f, -180f, 0f);

    protected override SceneObject? PickTemplate() => go_meteor;

    protected override void OnDisable() => DestroyAll();
}

/// <summary>A petal fall: a petal of a random template every 0.25 s, hidden after its life; all go with the item.</summary>
public sealed class Flotage_Petal : FlotageShower
{
    public const float c_creatTime = 0.25f;
    public const string PetalAnim = "FlotageItem_Anim";

    [Setting]
    public List<SceneObject> gos_ChildTemplate = [];

    [Setting]
    public float lifeTime = 1f;

    protected override float Interval => c_creatTime;

    protected override float Life => lifeTime;

    protected override string AnimState => PetalAnim;

    protected override Vector3 Fall => new(-90f, -170f, 0f);

    protected override SceneObject? PickTemplate() =>
        gos_ChildTemplate.Count == 0 ? null : gos_ChildTemplate[RandomService.Range(0, gos_ChildTemplate.Count)];

    protected override void OnDestroy() => DestroyAll();
}
