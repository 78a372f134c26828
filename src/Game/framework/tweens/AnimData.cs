using System.Diagnostics;
using System.Reflection;
using WhiskerAge.Engine.Rendering;
using WhiskerAge.Engine.Skeletal;
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Containers;

namespace WhiskerAge.Framework.Tweens;

/// <summary>
/// One tween: what it drives, its two ends, easing, timing, repetition and callback. A builder of <see cref="AnimSystem"/>
/// fills it, <see cref="Init"/> binds it to the target, and the system steps it once per frame until it ends. The record
/// stays readable after the tween ended.
/// </summary>
public sealed class AnimData : IHeapObjectInterface
{
    public SceneObject? m_animTarget;
    public AnimType m_animType;
    public InterpType m_interpolationType;
    public PathType m_pathType;
    public RepeatType m_repeatType;
    public bool m_ignoreTimeScale;
    public float m_delayTime;
    public bool m_isDone;
    public float m_currentTime;
    public float m_totalTime;

    /// <summary>Runs left; -1 runs until stopped.</summary>
    public int m_repeatCount = -1;

    public Quaternion m_fromQ4;
    public Quaternion m_toQ4;
    public Vector4 m_fromV4;
    public Vector4 m_toV4;
    public Vector3 m_fromV3;
    public Vector3 m_toV3;
    public Vector2 m_fromV2;
    public Vector2 m_toV2;
    public float m_fromFloat;
    public float m_toFloat;

    /// <summary>A moving end of a world-position move: its position is read every frame.</summary>
    public Transform? m_toTransform;

    public Color m_fromColor;
    public Color m_toColor;

    // Colours of the driven renderers (then texts) or graphics when an alpha tween started; only alpha changes.
    private readonly List<Color> m_oldColor = [];

    public object[]? m_parameter;
    public AnimCallBack? m_callBack;

    /// <summary>Seconds between two flips of a blink.</summary>
    public float m_space;

    private float m_timer;

    public bool m_isChild;
    public bool m_isLocal;
    public Vector3[]? m_v3Contral;
    public float[]? m_floatContral;
    public AnimCustomMethodVector4? m_customMethodV4;
    public AnimCustomMethodVector3? m_customMethodV3;
    public AnimCustomMethodVector2? m_customMethodV2;
    public AnimCustomMethodFloat? m_customMethodFloat;

    private RectTransform? m_rectRransform;
    private Transform? m_transform;
    private string targetName = "";
    private StackTrace? m_stackTrace;
    private readonly List<Graphic> m_graphicList_Image = [];
    private Color colTmp;
    private readonly List<Renderer> m_animObjectList_Sprite = [];

    // World-space texts. The engine has no world-space text renderer, so nothing lands here.
    private readonly List<Renderer> m_animObjectList_TextMeshList = [];

    public void OnInit()
    {
    }

    public void OnPop()
    {
    }

    public void OnPush()
    {
    }

    /// <summary>Binds the tween to its target, sets colour and alpha starts at once and makes Bezier control points.</summary>
    public void Init()
    {
        targetName = m_animTarget != null ? m_animTarget.Name : "customMethod";
        switch (m_animType)
        {
            case AnimType.LocalPosition:
            case AnimType.Position:
            case AnimType.LocalScale:
            case AnimType.LocalRotate:
            case AnimType.Rotate:
            case AnimType.LocalRotation:
            case AnimType.Rotation:
                m_transform = Target.Transform;
                break;
            case AnimType.Color:
                CollectRenderers();
                foreach (Renderer r in m_animObjectList_Sprite)
                    r.Color = m_fromColor;
                break;
            case AnimType.Alpha:
                CollectRenderers();
                m_animObjectList_TextMeshList.Clear();
                m_oldColor.Clear();
                foreach (Renderer r in m_animObjectList_Sprite)
                    m_oldColor.Add(r.Color);
                foreach (Renderer t in m_animObjectList_TextMeshList)
                    m_oldColor.Add(t.Color);
                SetRendererAlpha(m_fromFloat);
                break;
            case AnimType.UI_Color:
                CollectGraphics(m_isChild ? Target.GetComponentsInChildren<Graphic>(false) : Target.GetComponents<Graphic>());
                foreach (Graphic g in m_graphicList_Image)
                    g.Color = m_fromColor;
                break;
            case AnimType.UI_Alpha:
                if (m_isChild)
                {
                    CollectGraphics(Target.GetComponentsInChildren<Graphic>(true));
                }
                else
                {
                    m_graphicList_Image.Clear();
                    Graphic? own = Target.GetComponent<Graphic>();
                    if (own != null)
                        m_graphicList_Image.Add(own);
                }

                m_oldColor.Clear();
                foreach (Graphic g in m_graphicList_Image)
                    m_oldColor.Add(g.Color);
                SetGraphicAlpha(m_fromFloat);
                break;
            case AnimType.UI_AnchoredPosition:
            case AnimType.UI_SizeDelta:
                m_rectRransform = Target.Transform as RectTransform;
                break;
        }

        if (m_pathType != PathType.Line)
            BezierInit();
        m_stackTrace = new StackTrace(1, false);
    }

    /// <summary>Advances the tween by one frame and applies its value; true when the step failed (it is then logged).</summary>
    public bool ExecuteUpdate()
    {
        try
        {
            // Driving a destroyed object is a failed step, like any other broken target.
            if (m_animTarget is not null && m_animTarget.IsDestroyed)
                throw new InvalidOperationException("The animated object was destroyed.");

            float deltaTime = m_ignoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
            if (m_delayTime > 0f)
                m_delayTime -= deltaTime;
            else
                m_currentTime += deltaTime;

            // A run of no length still waits for its delay.
            if (m_delayTime <= 0f && m_currentTime >= m_totalTime)
            {
                m_currentTime = m_totalTime;
                m_isDone = true;
            }

            ApplyValue();
            return false;
        }
        catch (Exception e)
        {
            EngineLog.Error("AnimSystem Error ! GameObjectName: " + targetName + " \nException: " + e + " \nStrackTrace " + m_stackTrace);
            return true;
        }
    }

    public void ExecuteCallBack()
    {
        if (m_callBack != null)
            m_callBack(m_parameter);
    }

    /// <summary>
    /// After a run ended (and its callback ran): whether the tween goes on. A loop restarts without its delay; a ping-pong
    /// swaps the ends of its 2D, float and 3D values first. A count of N gives N runs.
    /// </summary>
    public bool AnimReplayLogic()
    {
        switch (m_repeatType)
        {
            case RepeatType.Once:
                return false;
            case RepeatType.PingPang:
                (m_fromV2, m_toV2) = (m_toV2, m_fromV2);
                (m_fromFloat, m_toFloat) = (m_toFloat, m_fromFloat);
                (m_fromV3, m_toV3) = (m_toV3, m_fromV3);
                break;
        }

        m_isDone = false;
        m_currentTime = 0f;
        if (m_repeatCount == -1)
            return true;
        m_repeatCount--;
        return m_repeatCount > 0;
    }

    /// <summary>Logs each public field that differs from a new record; a debugging aid.</summary>
    public void ShowDebug()
    {
        var fresh = new AnimData();
        foreach (FieldInfo field in typeof(AnimData).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            object? value = field.GetValue(this);
            object? initial = field.GetValue(fresh);
            if (!Equals(value, initial))
                EngineLog.Log(field.Name + " is not equal ! this value : " + Text(value) + " data Value :" + Text(initial));
        }
    }

    private static string Text(object? value) => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "";

    /// <summary>The callback, with its exception logged so that the tween still ends and the frame goes on.</summary>
    internal void ExecuteCallBackGuarded()
    {
        try
        {
            ExecuteCallBack();
        }
        catch (Exception e)
        {
            EngineLog.Error("AnimSystem CallBack Error ! GameObjectName: " + targetName + " \nException: " + e);
        }
    }

    private SceneObject Target => m_animTarget ?? throw new InvalidOperationException("A " + m_animType + " tween needs a target object.");

    private void ApplyValue()
    {
        switch (m_animType)
        {
            case AnimType.LocalPosition:
                m_transform!.LocalPosition = GetV3(m_fromV3, m_toV3);
                break;
            case AnimType.Position:
                m_transform!.Position = GetV3(m_fromV3, m_toTransform != null ? m_toTransform.Position : m_toV3);
                break;
            case AnimType.LocalScale:
                m_transform!.LocalScale = GetV3(m_fromV3, m_toV3);
                break;
            case AnimType.LocalRotate:
                m_transform!.LocalRotation = Quaternion.Euler(GetV3(m_fromV3, m_toV3));
                break;
            case AnimType.Rotate:
                m_transform!.Rotation = Quaternion.Euler(GetV3(m_fromV3, m_toV3));
                break;
            case AnimType.LocalRotation:
                m_transform!.LocalRotation = Unit(GetQuaternion(m_fromQ4, m_toQ4));
                break;
            case AnimType.Rotation:
                m_transform!.Rotation = Unit(GetQuaternion(m_fromQ4, m_toQ4));
                break;
            case AnimType.Color:
                {
                    Color color = GetColor(m_fromColor, m_toColor);
                    foreach (Renderer r in m_animObjectList_Sprite)
                        r.Color = color;
                    break;
                }

            case AnimType.Alpha:
                SetRendererAlpha(GetFloat(m_fromFloat, m_toFloat));
                break;
            case AnimType.UI_Color:
                {
                    Color color = GetColor(m_fromColor, m_toColor);
                    foreach (Graphic g in m_graphicList_Image)
                        g.Color = color;
                    break;
                }

            case AnimType.UI_Alpha:
                SetGraphicAlpha(GetFloat(m_fromFloat, m_toFloat));
                break;
            case AnimType.UI_AnchoredPosition:
                RequireRect().AnchoredPosition3D = GetV3(m_fromV3, m_toV3);
                break;
            case AnimType.UI_SizeDelta:
                if (m_rectRransform != null)
                    m_rectRransform.SizeDelta = GetV2(m_fromV2, m_toV2);
                else
                    EngineLog.Error(targetName + "缺少RectTransform组件，不能进行sizeDelta变换！！");
                break;
            case AnimType.Custom_Vector4:
                (m_customMethodV4 ?? throw MissingSetter())(GetV4(m_fromV4, m_toV4));
                break;
            case AnimType.Custom_Vector3:
                (m_customMethodV3 ?? throw MissingSetter())(GetV3(m_fromV3, m_toV3));
                break;
            case AnimType.Custom_Vector2:
                (m_customMethodV2 ?? throw MissingSetter())(GetV2(m_fromV2, m_toV2));
                break;
            case AnimType.Custom_Float:
                (m_customMethodFloat ?? throw MissingSetter())(GetFloat(m_fromFloat, m_toFloat));
                break;
            case AnimType.Blink:
                BlinkStep();
                break;
        }
    }

    private void BlinkStep()
    {
        if (m_timer < 0f)
        {
            m_timer = m_space;
            SceneObject target = Target;
            target.SetActive(!target.ActiveSelf);
        }
        else
        {
            m_timer -= Time.DeltaTime; // blinking always follows scaled time
        }
    }

    private RectTransform RequireRect() =>
        m_rectRransform ?? throw new InvalidOperationException(targetName + " has no RectTransform.");

    private InvalidOperationException MissingSetter() => new("The " + m_animType + " tween of " + targetName + " has no setter.");

    private void SetRendererAlpha(float alpha)
    {
        int i = 0;
        foreach (Renderer r in m_animObjectList_Sprite)
        {
            colTmp = m_oldColor[i++];
            colTmp.a = alpha;
            r.Color = colTmp;
        }

        foreach (Renderer t in m_animObjectList_TextMeshList)
        {
            colTmp = m_oldColor[i++];
            colTmp.a = alpha;
            t.Color = colTmp;
        }
    }

    private void SetGraphicAlpha(float alpha)
    {
        for (int i = 0; i < m_graphicList_Image.Count; i++)
        {
            colTmp = m_oldColor[i];
            colTmp.a = alpha;
            m_graphicList_Image[i].Color = colTmp;
        }
    }

    /// <summary>The colour-holding scene renderers: the target's own one, or every active one in its tree.</summary>
    private void CollectRenderers()
    {
        m_animObjectList_Sprite.Clear();
        if (m_isChild)
        {
            foreach (Renderer r in Target.GetComponentsInChildren<Renderer>(false))
            {
                if (IsColourRenderer(r))
                    m_animObjectList_Sprite.Add(r);
            }

            return;
        }

        foreach (Renderer r in Target.GetComponents<Renderer>())
        {
            if (IsColourRenderer(r))
            {
                m_animObjectList_Sprite.Add(r);
                return;
            }
        }
    }

    // Sprites and the skeletal figures are tinted by their colour; particles take theirs from their settings.
    private static bool IsColourRenderer(Renderer r) => r is SpriteRenderer or SkeletonAnimation;

    /// <summary>The graphics to drive, without those on objects that carry a mask (the mask's shape would fade with it).</summary>
    private void CollectGraphics(Graphic[] graphics)
    {
        m_graphicList_Image.Clear();
        foreach (Graphic g in graphics)
        {
            if (!HasMask(g.SceneObject))
                m_graphicList_Image.Add(g);
        }
    }

    private static bool HasMask(SceneObject obj) => obj.GetComponent<RectMask>() != null || obj.GetComponent<HoleMask>() != null;

    /// <summary>The control points of a Bezier path: the given ones, or points drawn at random within the given radii.</summary>
    private void BezierInit()
    {
        if (m_v3Contral != null)
        {
            m_v3Contral = (Vector3[])m_v3Contral.Clone(); // the caller's array stays as it was
        }
        else if (m_floatContral != null)
        {
            float first = m_floatContral.Length > 0 ? m_floatContral[0] : 0f;
            float second = m_floatContral.Length > 1 ? m_floatContral[1] : 0f;
            var points = new Vector3[3];
            points[0] = m_fromV3 + InsideUnitSphere() * first;
            points[1] = m_toV3 + InsideUnitSphere() * second;
            if (m_pathType == PathType.Bezier2)
                points[0] = (m_fromV3 + m_toV3) * 0.5f + InsideUnitSphere() * first;
            m_v3Contral = points;
        }
        else
        {
            EngineLog.Error("bezierInit(): v3Contral && floatContral == null");
            return;
        }

        // A path between two points of one plane stays in that plane.
        if (m_fromV3.z == m_toV3.z && m_v3Contral.Length > 0)
        {
            m_v3Contral[0].z = m_fromV3.z;
            if (m_v3Contral.Length >= 2)
                m_v3Contral[1].z = m_toV3.z;
        }
    }

    private static Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var v = new Vector3(EngineRandom.Range(-1f, 1f), EngineRandom.Range(-1f, 1f), EngineRandom.Range(-1f, 1f));
            if (v.sqrMagnitude <= 1f)
                return v;
        }
    }

    // A run without length shows its start until it is done (during its delay), then its end.
    private float GetFloat(float from, float to) =>
        m_totalTime > 0f
            ? AnimInterpolation.Ease(m_interpolationType, from, to, m_currentTime, m_totalTime)
            : AnimInterpolation.Ease(m_interpolationType, from, to, m_isDone ? 1f : 0f, 1f);

    private Vector2 GetV2(Vector2 from, Vector2 to)
    {
        if (m_pathType == PathType.Line)
            return new Vector2(GetFloat(from.x, to.x), GetFloat(from.y, to.y));
        Vector3 point = BezierPoint(new Vector3(from.x, from.y, 0f), new Vector3(to.x, to.y, 0f), flat: true);
        return new Vector2(point.x, point.y);
    }

    private Vector3 GetV3(Vector3 from, Vector3 to) =>
        m_pathType == PathType.Line
            ? new Vector3(GetFloat(from.x, to.x), GetFloat(from.y, to.y), GetFloat(from.z, to.z))
            : BezierPoint(from, to, flat: false);

    private Vector4 GetV4(Vector4 from, Vector4 to) =>
        new(GetFloat(from.x, to.x), GetFloat(from.y, to.y), GetFloat(from.z, to.z), GetFloat(from.w, to.w));

    private Color GetColor(Color from, Color to) =>
        new(GetFloat(from.r, to.r), GetFloat(from.g, to.g), GetFloat(from.b, to.b), GetFloat(from.a, to.a));

    private Quaternion GetQuaternion(Quaternion from, Quaternion to) =>
        m_pathType == PathType.Line
            ? new Quaternion(GetFloat(from.x, to.x), GetFloat(from.y, to.y), GetFloat(from.z, to.z), GetFloat(from.w, to.w))
            : Quaternion.identity;

    // Component-wise easing leaves the quaternion slightly off unit length; a transform would scale by that.
    private static Quaternion Unit(Quaternion q)
    {
        float length = MathF.Sqrt(q.x * q.x + q.y * q.y + q.z * q.z + q.w * q.w);
        return length > 1e-6f ? new Quaternion(q.x / length, q.y / length, q.z / length, q.w / length) : Quaternion.identity;
    }

    /// <summary>The point of the path at the plain (uneased) progress of the run.</summary>
    private Vector3 BezierPoint(Vector3 start, Vector3 end, bool flat)
    {
        Vector3[] control = m_v3Contral ?? throw new InvalidOperationException("bezierInit(): v3Contral && floatContral == null");
        float p = m_totalTime > 0f ? m_currentTime / m_totalTime : m_isDone ? 1f : 0f;
        float q = 1f - p;
        Vector3 c0 = Flatten(control[0], flat);
        if (m_pathType == PathType.Bezier2)
            return q * q * start + 2f * q * p * c0 + p * p * end;
        Vector3 c1 = Flatten(control[1], flat);
        return q * q * q * start + 3f * q * q * p * c0 + 3f * q * p * p * c1 + p * p * p * end;
    }

    private static Vector3 Flatten(Vector3 v, bool flat) => flat ? new Vector3(v.x, v.y, 0f) : v;
}
