/*
 * Shows one thief mouse on screen and passes its taps on. Create rents the object from the pool,
 * and InitMouse must run next, because it looks up the child objects and rents the two effects
 * that the other methods use. The controller then drives it through IThiefView: position, scale,
 * hit points, hit flash and exit. Update runs each frame to apply the facing the skeleton helper
 * asks for and to keep the exit smoke on the mouse. Destroy hands the effects back first and then
 * the object itself.
 */
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Engine.Particles;
using WhiskerAge.Engine.Rendering;
using WhiskerAge.Engine.Skeletal;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Input.Gestures;
using WhiskerAge.Framework.Skeleton;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.Game.Main.Building;
using Timer = WhiskerAge.Framework.Timers.Timer;

namespace WhiskerAge.Game.World.Crisis;

/// <summary>
/// The thief mouse's figure: the walking skeleton "Anim", the hit-point bar "Slider" (its "Fill" scaled to the hit
/// points), the hit flash and the smoke of its exit, and the tap box on its own object.
/// </summary>
public sealed class CrisisThiefRat : Behaviour, IThiefView
{
    public const string AnimChild = "Anim";
    public const string SliderChild = "Slider";
    public const string FillChild = "Fill";
    public const string SmokeEffect = "Effect_mouse_smoke";
    public const string AssaultEffect = "Effect_mouse_Assault";
    public const string WalkAnim = "newAnimation";
    public const string GuideEvent = "GuideCatClickEvent";
    public const float ExitSeconds = 0.8f;
    /// <summary>
    /// Lies 0.1 s past the 0.8 s exit tweens, so the completion callback comes after they have run
    /// their length.
    /// </summary>
    public const float ExitDoneSeconds = 0.9f;
    public const float HitSeconds = 1f;

    private SkeletonAnimation? m_Armature;
    private SceneObject? m_FxSmoke;
    private SceneObject? m_PlayingFxAssault;
    /// <summary>
    /// True from the start of a hit flash until its timer fires; taps in that second do not restart
    /// the flash.
    /// </summary>
    private bool m_PlayingFxAssault_IsPlaying;
    private SceneObject? m_Slider;
    /// <summary>
    /// Set once the smoke has left the mouse for the mouse's parent; from then on Update has to
    /// copy the position across.
    /// </summary>
    private bool m_FxSmokeFollowFlag;
    private SkeletonAnimHelper? m_Helper;
    /// <summary>
    /// Pairs OnEnable with OnDisable, so one click handler at most is registered however often the
    /// pooled object is switched on.
    /// </summary>
    private bool m_Bound;

    public Action? onClick { get; set; }

    public bool Exists => this && !SceneObject.IsDestroyed;

    public bool InViewport
    {
        get
        {
            if (!Exists || BuildingWindowController.Instance.View is not { } window || !window)
                return false;
            // Only the object's own point is tested, so a figure half outside still counts as
            // inside while that point is within the rectangle.
            Vector3 at = Transform.Position;
            Rect port = window.Viewport.WorldRect;
            return port.Contains(new Vector2(at.x, at.y));
        }
    }

    /// <summary>A pooled instance of the template under the buildings window; none without the template.</summary>
    public static CrisisThiefRat? Create(string templateName)
    {
        // ThiefMouseController.Init catches this exception, logs its message and carries on
        // without a view.
        if (!ResourceManager.GetResourceIsExist(templateName))
            throw new InvalidOperationException(templateName + " 无法加载");
        SceneObject? parent = BuildingWindowController.Instance.View is { } window && window ? window.SceneObject : null;
        SceneObject? obj = SceneObjectManager.CreateSceneObjectByPool(templateName, parent, true);
        // A reused instance already carries the component; it is added only where the lookup finds
        // none.
        return obj == null ? null : obj.GetComponent<CrisisThiefRat>() ?? obj.AddComponent<CrisisThiefRat>();
    }

    /// <summary>
    /// Finds the children and resets what an earlier use of a pooled instance may have left: the
    /// bar, both flags and the rotation that the exit spin changes. A missing child leaves its
    /// field null, and the later methods test for that.
    /// </summary>
    public void InitMouse()
    {
        m_Armature = Transform.Find(AnimChild)?.SceneObject.GetComponent<SkeletonAnimation>();
        m_Slider = Transform.Find(SliderChild)?.SceneObject;
        m_Slider?.SetActive(false);
        m_Helper = new SkeletonAnimHelper(m_Armature);
        m_FxSmoke = Effect(SmokeEffect);
        m_PlayingFxAssault = Effect(AssaultEffect);
        m_PlayingFxAssault_IsPlaying = false;
        m_FxSmokeFollowFlag = false;
        Transform.LocalRotation = Quaternion.identity;
    }

    public void SetLayoutSize(float width, float height)
    {
        if (SceneObject.GetComponent<BoxHitShape>() is { } box)
            box.Size = new Vector2(width, height);
    }

    /// <summary>
    /// Scales the fill by current / max, so 6 of 8 gives 0.75; the cast prevents integer division
    /// and a max of 0 gives an empty bar. The guide event goes out only when the bar is shown,
    /// since hiding it returns earlier.
    /// </summary>
    public void SetHP(int current, int max, bool active)
    {
        if (m_Slider == null)
            return;
        m_Slider.SetActive(active);
        if (!active)
            return;
        float value = max == 0 ? 0f : (float)current / max;
        if (m_Slider.Transform.Find(FillChild) is { } fill)
        {
            Vector3 s = fill.LocalScale;
            fill.LocalScale = new Vector3(value, s.y, s.z);
        }

        Framework.Events.GlobalEvent.DispatchEvent(GuideEvent);
    }

    public bool PlayWalkAnim()
    {
        m_Helper?.PlayAnim(WalkAnim);
        if (m_Armature is { IsReady: true } armature)
            armature.Play(WalkAnim);
        // The result is true even without a skeleton, so a missing animation does not make the
        // controller end the thief.
        return true;
    }

    public void PlayHit()
    {
        if (m_PlayingFxAssault_IsPlaying || m_PlayingFxAssault == null)
            return;
        m_PlayingFxAssault_IsPlaying = true;
        m_PlayingFxAssault.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        m_PlayingFxAssault.Transform.LocalScale = Vector3.one;
        m_PlayingFxAssault.SetActive(true);
        m_PlayingFxAssault.GetComponentInChildren<ParticleEmitter>()?.Play();
        // The timer works on this local because Destroy or OnDestroy may have cleared the field
        // before the second is over.
        SceneObject fx = m_PlayingFxAssault;
        Timer.DelayCallBack(HitSeconds, _ =>
        {
            if (!fx.IsDestroyed)
                fx.SetActive(false);
            m_PlayingFxAssault_IsPlaying = false;
        });
    }

    /// <summary>
    /// Spins, shrinks and throws the mouse along a curve while the smoke plays, then calls back.
    /// Without a skeleton the show is skipped, but the callback still comes after 0.9 s, and the
    /// controller relies on it to release the view.
    /// </summary>
    public void PlayExit(Vector3 logicPos, Action? onComplete)
    {
        SetHP(0, 0, false);
        if (m_Armature != null)
        {
            AnimSystem.Rotate(SceneObject, Vector3.zero, new Vector3(0f, 0f, 1080f), ExitSeconds, interp: InterpType.OutSine);
            AnimSystem.Scale(SceneObject, Transform.LocalScale, Vector3.zero, ExitSeconds, InterpType.InSine);
            Vector3 end = logicPos + new Vector3(0f, 80f, 0f);
            // For a logicPos of (100, 0) the end is (100, 80) and the control point (100, 190),
            // which bends the path up above its end.
            Vector3 control = (logicPos + end) * 0.5f + new Vector3(0f, 150f, 0f);
            AnimSystem.BezierMove(SceneObject, Transform.LocalPosition, end, [control], ExitSeconds);
            if (m_FxSmoke != null && Transform.Parent is { } parent)
            {
                // The smoke moves up to the mouse's parent, because as a child it would spin and
                // shrink to nothing with the mouse.
                m_FxSmoke.Transform.SetParent(parent, false);
                m_FxSmoke.Transform.LocalPosition = Transform.LocalPosition;
                float s = MathF.Abs(Transform.LocalScale.x) * 2f;
                m_FxSmoke.Transform.LocalScale = new Vector3(s, s, s);
                m_FxSmoke.SetActive(true);
                m_FxSmoke.GetComponentInChildren<ParticleEmitter>()?.Play();
                m_FxSmokeFollowFlag = true;
            }
        }

        Timer.DelayCallBack(ExitDoneSeconds, _ => onComplete?.Invoke());
    }

    public void PlaySound(string name) => AudioPlayManager.PlaySFX2D(name);

    /// <summary>
    /// The scale stays uniform; facing is left to the helper's flip, which Update applies to the
    /// skeleton.
    /// </summary>
    public void SetScale(bool isLeft, float scale)
    {
        Transform.LocalScale = new Vector3(scale, scale, scale);
        m_Helper?.SetFlipX(!isLeft);
    }

    public void SetLocalPosition(Vector3 pos) => Transform.LocalPosition = pos;

    /// <summary>
    /// The smoke may hang under the mouse's parent by now, so it needs its own release. Running
    /// tweens are stopped and the tap callback cleared before pooling, so that neither reaches the
    /// object's next user.
    /// </summary>
    public void Destroy()
    {
        m_FxSmokeFollowFlag = false;
        Release(ref m_FxSmoke);
        Release(ref m_PlayingFxAssault);
        AnimSystem.StopAnim(SceneObject);
        onClick = null;
        if (!SceneObject.IsDestroyed)
            SceneObjectManager.DestroySceneObjectByPool(SceneObject);
    }

    protected override void OnEnable()
    {
        if (m_Bound)
            return;
        Input3DHelper.AddOnClick(SceneObject, _ => onClick?.Invoke());
        m_Bound = true;
    }

    protected override void OnDisable()
    {
        if (!m_Bound)
            return;
        if (!SceneObject.IsDestroyed)
            Input3DHelper.RemoveOnClick(SceneObject);
        m_Bound = false;
    }

    protected override void Update()
    {
        m_Helper?.Update(Time.DeltaTime);
        if (m_Armature is { IsDestroyed: false } armature && m_Helper != null && armature.FlipX != m_Helper.HopeFlipX)
            armature.FlipX = m_Helper.HopeFlipX;
        if (m_FxSmokeFollowFlag && m_FxSmoke is { IsDestroyed: false } smoke)
            smoke.Transform.LocalPosition = Transform.LocalPosition;
    }

    // Destroyed with the scene (the game quits): the effects go with it, there is no pool left to give them to.
    protected override void OnDestroy()
    {
        m_FxSmoke = null;
        m_PlayingFxAssault = null;
    }

    /// <summary>
    /// Rents an effect as an inactive child; null when the resource is missing or the pool gives
    /// nothing, in which case the mouse goes without it.
    /// </summary>
    private SceneObject? Effect(string name)
    {
        if (!ResourceManager.GetResourceIsExist(name) || SceneObjectManager.CreateSceneObjectByPool(name, SceneObject, false) is not { } fx)
            return null;
        fx.SetActive(false);
        return fx;
    }

    /// <summary>
    /// Takes the field by reference to clear it, so a repeated Destroy does not give the same
    /// effect back twice.
    /// </summary>
    private static void Release(ref SceneObject? fx)
    {
        if (fx is { IsDestroyed: false })
            SceneObjectManager.DestroySceneObjectByPool(fx);
        fx = null;
    }
}
