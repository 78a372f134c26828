/*
 * Runs timed changes of scene objects, UI parts, materials and caller-supplied setters. A builder
 * fills an AnimData with its kind and ends, and Add sets the timing, calls Init and appends it to
 * animList; ValueTo does the same from a parameter map. Update walks that list in order, and a
 * tween that is done gets its callback and then either replays or is dropped. Tweens that end in a
 * pass wait in removeList until the pass is over, while the stop and finish methods remove at once
 * and correct m_walkIndex, so they may be called from callbacks.
 */
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Framework.Tweens;

/// <summary>
/// The tween engine. Each builder makes one <see cref="AnimData"/>, binds it to its target and appends it to
/// <see cref="animList"/>; the component on the scene object "AnimSystem" (kept across scene changes) steps every tween
/// once per frame. Main thread only.
/// </summary>
public sealed partial class AnimSystem : Behaviour
{
    /// <summary>
    /// Used both to look the object up and to name a new one, so an object of this name already in
    /// the scene is adopted.
    /// </summary>
    public const string ObjectName = "AnimSystem";

    /// <summary>
    /// Null before the first GetInstance and after ResetForTests. It can also still point to a
    /// destroyed component, so read it through GetInstance.
    /// </summary>
    private static AnimSystem? instance;

    /// <summary>
    /// Runs once, before the first use of the class, so the reset is registered before an instance
    /// can exist.
    /// </summary>
    static AnimSystem() => RunResets.Register(ResetForTests);

    /// <summary>Running tweens, in creation order.</summary>
    public readonly List<AnimData> animList = [];

    /// <summary>Tweens to drop at the end of the current pass.</summary>
    public readonly List<AnimData> removeList = [];

    // Index of the tween being stepped, or -1 outside a pass; removals during a pass keep it on the right tween.
    private int m_walkIndex = -1;

    /// <summary>The single instance: the "AnimSystem" object's component, made with its object when there is none.</summary>
    public static AnimSystem GetInstance()
    {
        if (instance == null || instance.IsDestroyed)
        {
            instance = null;
            // An existing object, and on the next line an existing component, is preferred to a
            // new one, so tweens already listed there are kept.
            SceneObject obj = SceneObject.Find(ObjectName) ?? new SceneObject(ObjectName);
            instance = obj.GetComponent<AnimSystem>() ?? obj.AddComponent<AnimSystem>();
            // Reached only when the instance was missing or destroyed; an adopted object is kept
            // across scenes too.
            KeepAcrossScenes(obj);
        }

        return instance;
    }

    // ---- UI -------------------------------------------------------------------------------------------------------

    /// <summary>Fades the UI graphics of the object (and, by default, of its tree, inactive parts included).</summary>
    public static AnimData UiAlpha(SceneObject animObject, float? from, float to, float time = 0.5f, float delayTime = 0f,
        InterpType interp = InterpType.Default, bool isChild = true, bool IsIgnoreTimeScale = false, RepeatType repeatType = RepeatType.Once,
        int repeatCount = -1, AnimCallBack? callBack = null, object[]? parameter = null)
    {
        ArgumentNullException.ThrowIfNull(animObject);
        // The start is the given value, else the alpha of the graphic on the object itself, else
        // 1. Children are not asked, even when isChild is set, and the value is read now, not when
        // the delay is over.
        var data = new AnimData
        {
            m_animTarget = animObject,
            m_animType = AnimType.UI_Alpha,
            m_fromFloat = from ?? animObject.GetComponent<Graphic>()?.Color.a ?? 1f,
            m_toFloat = to,
            m_isChild = isChild,
        };
        return Add(data, time, delayTime, interp, IsIgnoreTimeScale, repeatType, repeatCount, callBack, parameter);
    }

    /// <summary>
    /// Tweens the colour of UI graphics, alpha included. Without a start it takes the colour of the
    /// object's own graphic, or white when it has none; as in UiAlpha, isChild does not affect that
    /// choice.
    /// </summary>
    public static AnimData UiColor(SceneObject animObject, Color? from, Color to, float time = 0.5f, float delayTime = 0f,
        InterpType interp = InterpType.Default, bool isChild = true, bool IsIgnoreTimeScale = false, RepeatType repeatType = RepeatType.Once,
        int repeatCount = -1, AnimCallBack? callBack = null, object[]? parameter = null)
    {
        ArgumentNullException.ThrowIfNull(animObject);
        var data = new AnimData
        {
            m_animTarget = animObject,
            m_animType = AnimType.UI_Color,
            m_fromColor = from ?? animObject.GetComponent<Graphic>()?.Color ?? Color.white,
            m_toColor = to,
            m_isChild = isChild,
        };
        return Add(data, time, delayTime, interp, IsIgnoreTimeScale, repeatType, repeatCount, callBack, parameter);
    }

    /// <summary>Moves a UI rectangle's anchored position (x, y and its z).</summary>
    public static AnimData UiMove(SceneObject animObject, Vector3? from, Vector3 to, float time = 0.5f, float delayTime = 0f,
        InterpType interp = InterpType.Default, bool IsIgnoreTimeScale = false, RepeatType repeatType = RepeatType.Once, int repeatCount = -1,
        AnimCallBack? callBack = null, object[]? parameter = null)
    {
        ArgumentNullException.ThrowIfNull(animObject);
        // Only x and y are read, so a default start has z = 0. An object without a RectTransform
        // starts from zero.
        Vector2 anchored = (animObject.Transform as RectTransform)?.AnchoredPosition ?? Vector2.zero;
        var data = new AnimData
        {
            m_animTarget = animObject,
            m_animType = AnimType.UI_AnchoredPosition,
            m_fromV3 = from ?? new Vector3(anchored.x, anchored.y, 0f),
            m_toV3 = to,
        };
        return Add(data, time, delayTime, interp, IsIgnoreTimeScale, repeatType, repeatCount, callBack, parameter);
    }

    /// <summary>
    /// Tweens the size delta of a UI rectangle. The default start is the size at the time of the
    /// call, or zero when the object has no RectTransform.
    /// </summary>
    public static AnimData UiSizeDelta(SceneObject animObject, Vector2? from, Vector2 to, float time = 0.5f, float delayTime = 0f,
        InterpType interp = InterpType.Default, bool IsIgnoreTimeScale = false, RepeatType repeatType = RepeatType.Once, int repeatCount = -1,
        AnimCallBack? callBack = null, object[]? parameter = null)
    {
        ArgumentNullException.ThrowIfNull(animObject);
        var data = new AnimData
        {
            m_animTarget = animObject,
            m_animType = AnimType.UI_SizeDelta,
            m_fromV2 = from ?? (animObject.Transform as RectTransform)?.SizeDelta ?? Vector2.zero,
            m_toV2 = to,
        };
        return Add(data, time, delayTime, interp, IsIgnoreTimeScale, repeatType, repeatCount, callBack, parameter);
    }

    /// <summary>Fades a canvas group; the group is added when the object has none. Stopped with the object.</summary>
    public static AnimData CanvasGroupAlpha(SceneObject animObject, float? from, float to, float time = 0.5f, float delayTime = 0f,
        InterpType interp = InterpType.Default, bool IsIgnoreTimeScale = false, RepeatType repeatType = RepeatType.Once, int repeatCount = -1,
        AnimCallBack? callBack = null, object[]? parameter = null)
    {
        ArgumentNullException.ThrowIfNull(animObject);
        // The group is added at once, even when the tween has a delay, and nothing here takes it
        // away afterwards.
        CanvasGroup group = animObject.GetComponent<CanvasGroup>() ?? animObject.AddComponent<CanvasGroup>();
        // Runs as a float setter but still carries the target, which is what lets StopAnim with
        // the object find it. The setter holds on to this one group and does not look it up again
        // on later frames.
        var data = new AnimData
        {
            m_animTarget = animObject,
            m_animType = AnimType.Custom_Float,
            m_fromFloat = from ?? group.Alpha,
            m_toFloat = to,
            m_customMethodFloat = value => group.Alpha = value,
        };
        return Add(data, time, delayTime, interp, IsIgnoreTimeScale, repeatType, repeatCount, callBack, parameter);
    }

    /// <summary>Drives a float property of a material; without a start, the property's current value.</summary>
    public static AnimData MaterialFloat(Material material, string propertyName, float? from, float to, float time = 0.5f, float delayTime = 0f,
        InterpType interp = InterpType.Default, bool IsIgnoreTimeScale = false, RepeatType repeatType = RepeatType.Once, int repeatCount = -1,
        AnimCallBack? callBack = null, object[]? parameter = null)
    {
        ArgumentNullException.ThrowIfNull(material);
        ArgumentNullException.ThrowIfNull(propertyName);
        // No target is set, so StopAnim with a scene object cannot reach this tween; keep the
        // returned record to stop or finish it.
        var data = new AnimData
        {
            m_animType = AnimType.Custom_Float,
            m_fromFloat = from ?? material.GetFloat(propertyName),
            m_toFloat = to,
            m_customMethodFloat = value =>
            {
                // Tested at each step, because the material can be destroyed while the tween is
                // still in the list.
                if (material.IsDestroyed)
                    throw new InvalidOperationException("The material " + material.Name + " was destroyed.");
                material.SetFloat(propertyName, value);
            },
        };
        return Add(data, time, delayTime, interp, IsIgnoreTimeScale, repeatType, repeatCount, callBack, parameter);
    }

    // ---- Scene renderers --------------------------------------------------------------------------------------------

    /// <summary>Tints the object's sprite renderer, or by default every active one in its tree.</summary>
    public static AnimData ColorTo(SceneObject animObject, Color from, Color to, float time = 0.5f, float delayTime = 0f,
        InterpType interp = InterpType.Default, bool isChild = true, bool IsIgnoreTimeScale = false, RepeatType repeatType = RepeatType.Once,
        int repeatCount = -1, AnimCallBack? callBack = null, object[]? parameter = null)
    {
        ArgumentNullException.ThrowIfNull(animObject);
        // Both ends come from the caller; unlike UiColor, no start colour is read from the object.
        var data = new AnimData
        {
            m_animTarget = animObject,
            m_animType = AnimType.Color,
            m_fromColor = from,
            m_toColor = to,
            m_isChild = isChild,
        };
        return Add(data, time, delayTime, interp, IsIgnoreTimeScale, repeatType, repeatCount, callBack, parameter);
    }

    /// <summary>Fades the alpha of the object's sprite renderers, keeping each one's own colour.</summary>
    public static AnimData AlphaTo(SceneObject animObject, float from, float to, float time = 0.5f, float delayTime = 0f,
        InterpType interp = InterpType.Default, bool IsIgnoreTimeScale = false, RepeatType repeatType = RepeatType.Once, int repeatCount = -1,
        bool isChild = true, AnimCallBack? callBack = null, object[]? parameter = null)
    {
        ArgumentNullException.ThrowIfNull(animObject);
        // Here isChild comes after repeatCount, while ColorTo takes it straight after interp. A
        // positional bool after interp therefore means ignoring the time scale here and including
        // children there.
        var data = new AnimData
        {
            m_animTarget = animObject,
            m_animType = AnimType.Alpha,
            m_fromFloat = from,
            m_toFloat = to,
            m_isChild = isChild,
        };
        return Add(data, time, delayTime, interp, IsIgnoreTimeScale, repeatType, repeatCount, callBack, parameter);
    }

    // ---- Transforms -------------------------------------------------------------------------------------------------

    /// <summary>
    /// Moves the object's local or world position. A world move with <paramref name="toTransform"/> heads for that
    /// transform's position as it is in each frame.
    /// </summary>
    public static AnimData Move(SceneObject animObject, Vector3? from, Vector3 to, float time = 0.5f, float delayTime = 0f, bool isLocal = true,
        InterpType interp = InterpType.Default, bool IsIgnoreTimeScale = false, RepeatType repeatType = RepeatType.Once, int repeatCount = -1,
        Transform? toTransform = null, AnimCallBack? callBack = null, object[]? parameter = null)
    {
        ArgumentNullException.ThrowIfNull(animObject);
        // isLocal chooses both the kind of tween and the space in which a missing start is read.
        // The two must agree, or the object would jump on its first step.
        var data = new AnimData
        {
            m_animTarget = animObject,
            m_animType = isLocal ? AnimType.LocalPosition : AnimType.Position,
            m_fromV3 = from ?? CurrentPosition(animObject, isLocal),
            m_toV3 = to,
            m_isLocal = isLocal,
            m_toTransform = toTransform,
        };
        return Add(data, time, delayTime, interp, IsIgnoreTimeScale, repeatType, repeatCount, callBack, parameter);
    }

    /// <summary>Turns the object through Euler angles (degrees), so turns of more than a half circle keep their way round.</summary>
    public static AnimData Rotate(SceneObject animObject, Vector3? from, Vector3 to, float time = 0.5f, float delayTime = 0f, bool isLocal = true,
        InterpType interp = InterpType.Default, bool IsIgnoreTimeScale = false, RepeatType repeatType = RepeatType.Once, int repeatCount = -1,
        AnimCallBack? callBack = null, object[]? parameter = null)
    {
        ArgumentNullException.ThrowIfNull(animObject);
        Transform t = animObject.Transform;
        // The default start is read in the same space the tween turns in. The ends stay plain
        // angles, so going from 0 to 720 keeps its two full turns, which the quaternion forms
        // below cannot express.
        var data = new AnimData
        {
            m_animTarget = animObject,
            m_animType = isLocal ? AnimType.LocalRotate : AnimType.Rotate,
            m_fromV3 = from ?? (isLocal ? t.LocalEulerAngles : t.EulerAngles),
            m_toV3 = to,
            m_isLocal = isLocal,
        };
        return Add(data, time, delayTime, interp, IsIgnoreTimeScale, repeatType, repeatCount, callBack, parameter);
    }

    /// <summary>Turns the object between two rotations.</summary>
    public static AnimData Rotation(SceneObject animObject, Quaternion? from, Quaternion to, float time = 0.5f, float delayTime = 0f,
        bool isLocal = true, InterpType interp = InterpType.Default, bool IsIgnoreTimeScale = false, RepeatType repeatType = RepeatType.Once,
        int repeatCount = -1, AnimCallBack? callBack = null, object[]? parameter = null)
    {
        ArgumentNullException.ThrowIfNull(animObject);
        Transform t = animObject.Transform;
        // Fills the quaternion ends instead of the vector ones. The parameter map has no key for
        // these fields, so ValueTo cannot describe this kind of tween.
        var data = new AnimData
        {
            m_animTarget = animObject,
            m_animType = isLocal ? AnimType.LocalRotation : AnimType.Rotation,
            m_fromQ4 = from ?? (isLocal ? t.LocalRotation : t.Rotation),
            m_toQ4 = to,
            m_isLocal = isLocal,
        };
        return Add(data, time, delayTime, interp, IsIgnoreTimeScale, repeatType, repeatCount, callBack, parameter);
    }

    /// <summary>The rotation form with both ends given as Euler angles (degrees).</summary>
    public static AnimData Rotation(SceneObject animObject, Vector3? from, Vector3 to, float time = 0.5f, float delayTime = 0f,
        bool isLocal = true, InterpType interp = InterpType.Default, bool IsIgnoreTimeScale = false, RepeatType repeatType = RepeatType.Once,
        int repeatCount = -1, AnimCallBack? callBack = null, object[]? parameter = null)
    {
        // A missing start stays null, so the quaternion form reads the current rotation. Whole
        // turns are lost in the conversion: 0 and 360 degrees are the same rotation, and Rotate is
        // the one to use for a full spin.
        Quaternion? start = from.HasValue ? Quaternion.Euler(from.Value) : null;
        return Rotation(animObject, start, Quaternion.Euler(to), time, delayTime, isLocal, interp, IsIgnoreTimeScale, repeatType, repeatCount,
            callBack, parameter);
    }

    /// <summary>
    /// Tweens the local scale, starting from the current one when no start is given. Mind the
    /// parameter order: interp follows time directly, and delayTime comes only after repeatCount.
    /// </summary>
    public static AnimData Scale(SceneObject animObject, Vector3? from, Vector3 to, float time = 0.5f, InterpType interp = InterpType.Default,
        bool IsIgnoreTimeScale = false, RepeatType repeatType = RepeatType.Once, int repeatCount = -1, float delayTime = 0f,
        AnimCallBack? callBack = null, object[]? parameter = null)
    {
        ArgumentNullException.ThrowIfNull(animObject);
        var data = new AnimData
        {
            m_animTarget = animObject,
            m_animType = AnimType.LocalScale,
            m_fromV3 = from ?? animObject.Transform.LocalScale,
            m_toV3 = to,
        };
        return Add(data, time, delayTime, interp, IsIgnoreTimeScale, repeatType, repeatCount, callBack, parameter);
    }

    // ---- Setters ----------------------------------------------------------------------------------------------------

    /// <summary>Hands the eased value to <paramref name="method"/> every frame.</summary>
    public static AnimData CustomMethodToFloat(AnimCustomMethodFloat method, float from, float to, float time = 0.5f, float delayTime = 0f,
        InterpType interp = InterpType.Default, bool IsIgnoreTimeScale = false, RepeatType repeatType = RepeatType.Once, int repeatCount = -1,
        AnimCallBack? callBack = null, object[]? parameter = null)
    {
        ArgumentNullException.ThrowIfNull(method);
        // There is no target object, so only the returned record, or ClearAllAnim, can stop this
        // tween before its end.
        var data = new AnimData
        {
            m_animType = AnimType.Custom_Float,
            m_customMethodFloat = method,
            m_fromFloat = from,
            m_toFloat = to,
        };
        return Add(data, time, delayTime, interp, IsIgnoreTimeScale, repeatType, repeatCount, callBack, parameter);
    }

    /// <summary>
    /// The Vector2 form of CustomMethodToFloat: it fills the V2 setter and ends, and has no target
    /// for StopAnim to match either.
    /// </summary>
    public static AnimData CustomMethodToVector2(AnimCustomMethodVector2 method, Vector2 from, Vector2 to, float time = 0.5f, float delayTime = 0f,
        InterpType interp = InterpType.Default, bool IsIgnoreTimeScale = false, RepeatType repeatType = RepeatType.Once, int repeatCount = -1,
        AnimCallBack? callBack = null, object[]? parameter = null)
    {
        ArgumentNullException.ThrowIfNull(method);
        var data = new AnimData
        {
            m_animType = AnimType.Custom_Vector2,
            m_customMethodV2 = method,
            m_fromV2 = from,
            m_toV2 = to,
        };
        return Add(data, time, delayTime, interp, IsIgnoreTimeScale, repeatType, repeatCount, callBack, parameter);
    }

    /// <summary>
    /// The Vector3 form. It shares the m_fromV3 and m_toV3 fields with the move, Euler and scale
    /// tweens, and the kind Custom_Vector3 tells them apart.
    /// </summary>
    public static AnimData CustomMethodToVector3(AnimCustomMethodVector3 method, Vector3 from, Vector3 to, float time = 0.5f, float delayTime = 0f,
        InterpType interp = InterpType.Default, bool IsIgnoreTimeScale = false, RepeatType repeatType = RepeatType.Once, int repeatCount = -1,
        AnimCallBack? callBack = null, object[]? parameter = null)
    {
        ArgumentNullException.ThrowIfNull(method);
        var data = new AnimData
        {
            m_animType = AnimType.Custom_Vector3,
            m_customMethodV3 = method,
            m_fromV3 = from,
            m_toV3 = to,
        };
        return Add(data, time, delayTime, interp, IsIgnoreTimeScale, repeatType, repeatCount, callBack, parameter);
    }

    /// <summary>
    /// The Vector4 form. AnimParamType has no keys for its ends or its setter, so it can be started
    /// only from here and not through ValueTo.
    /// </summary>
    public static AnimData CustomMethodToVector4(AnimCustomMethodVector4 method, Vector4 from, Vector4 to, float time = 0.5f, float delayTime = 0f,
        InterpType interp = InterpType.Default, bool IsIgnoreTimeScale = false, RepeatType repeatType = RepeatType.Once, int repeatCount = -1,
        AnimCallBack? callBack = null, object[]? parameter = null)
    {
        ArgumentNullException.ThrowIfNull(method);
        var data = new AnimData
        {
            m_animType = AnimType.Custom_Vector4,
            m_customMethodV4 = method,
            m_fromV4 = from,
            m_toV4 = to,
        };
        return Add(data, time, delayTime, interp, IsIgnoreTimeScale, repeatType, repeatCount, callBack, parameter);
    }

    // ---- Bezier paths -----------------------------------------------------------------------------------------------

    /// <summary>Moves the object along a Bezier path through the given control points.</summary>
    public static AnimData BezierMove(SceneObject animObject, Vector3? from, Vector3 to, Vector3[] bezier_contral, float time = 0.5f,
        float delayTime = 0f, RepeatType repeatType = RepeatType.Once, int repeatCount = -1, InterpType interp = InterpType.Default,
        bool isLocal = true, PathType bezierMoveType = PathType.Bezier2, Transform? toTransform = null, AnimCallBack? callBack = null,
        object[]? parameter = null)
    {
        ArgumentNullException.ThrowIfNull(animObject);
        AnimData data = NewBezier(animObject, from, to, isLocal, bezierMoveType, toTransform);
        // Must be set before Add, which initialises the record and puts it in the list straight
        // away. The array is not checked here for null or for its length.
        data.m_v3Contral = bezier_contral;
        // The false stands for ignoreTimeScale, which none of the BezierMove overloads offers as a
        // parameter.
        return Add(data, time, delayTime, interp, false, repeatType, repeatCount, callBack, parameter);
    }

    /// <summary>The given-control-points path, starting at the current position.</summary>
    public static AnimData BezierMove(SceneObject animObject, Vector3 to, Vector3[] t_Bezier_contral, float time = 0.5f,
        InterpType interp = InterpType.Default, RepeatType repeatType = RepeatType.Once, bool isLocal = true,
        PathType bezierMoveType = PathType.Bezier2, Transform? toTransform = null, AnimCallBack? callBack = null, object[]? parameter = null) =>
        BezierMove(animObject, null, to, t_Bezier_contral, time, 0f, repeatType, -1, interp, isLocal, bezierMoveType, toTransform, callBack,
            parameter);

    /// <summary>A Bezier path whose control points are drawn at random within the given radii around the ends.</summary>
    public static AnimData BezierMove(SceneObject animObject, Vector3? from, Vector3 to, float time, float[] t_Bezier_contralRadius,
        RepeatType repeatType = RepeatType.Once, int repeatCount = -1, float delayTime = 0f, InterpType interp = InterpType.Default,
        bool isLocal = true, PathType bezierMoveType = PathType.Bezier2, Transform? toTransform = null, AnimCallBack? callBack = null,
        object[]? parameter = null)
    {
        ArgumentNullException.ThrowIfNull(animObject);
        AnimData data = NewBezier(animObject, from, to, isLocal, bezierMoveType, toTransform);
        // Only the radii are stored and m_v3Contral is left alone; this method draws no points
        // itself. As with given points, they must be in place before Add.
        data.m_floatContral = t_Bezier_contralRadius;
        return Add(data, time, delayTime, interp, false, repeatType, repeatCount, callBack, parameter);
    }

    /// <summary>
    /// Radii form with a required start. It fixes the mode to RepeatType.Once and the count to -1,
    /// and passes everything else to the general radii form.
    /// </summary>
    public static AnimData BezierMove(SceneObject animObject, Vector3 from, Vector3 to, float time, float[] t_Bezier_contralRadius,
        float delayTime = 0f, InterpType interp = InterpType.Default, bool isLocal = true, PathType bezierMoveType = PathType.Bezier2,
        Transform? toTransform = null, AnimCallBack? callBack = null, object[]? parameter = null) =>
        BezierMove(animObject, (Vector3?)from, to, time, t_Bezier_contralRadius, RepeatType.Once, -1, delayTime, interp, isLocal, bezierMoveType,
            toTransform, callBack, parameter);

    /// <summary>
    /// Radii form without a start: the null passed on makes NewBezier read the current position,
    /// local or world by isLocal. The repeat mode comes before the radii here, which tells this
    /// overload from the others.
    /// </summary>
    public static AnimData BezierMove(SceneObject animObject, Vector3 to, float time, RepeatType repeatType, float[] t_Bezier_contralRadius,
        InterpType interp = InterpType.Default, float delayTime = 0f, bool isLocal = true, PathType bezierMoveType = PathType.Bezier2,
        Transform? toTransform = null, AnimCallBack? callBack = null, object[]? parameter = null) =>
        BezierMove(animObject, null, to, time, t_Bezier_contralRadius, repeatType, -1, delayTime, interp, isLocal, bezierMoveType, toTransform,
            callBack, parameter);

    // ---- Blink and parameter maps -----------------------------------------------------------------------------------

    /// <summary>Shows and hides the object every <paramref name="space"/> seconds for <paramref name="time"/> seconds.</summary>
    public static AnimData Blink(SceneObject animObject, float space, float time = 0.5f, float delayTime = 0f, bool IsIgnoreTimeScale = false,
        RepeatType repeatType = RepeatType.Once, int repeatCount = -1, AnimCallBack? callBack = null, object[]? parameter = null)
    {
        ArgumentNullException.ThrowIfNull(animObject);
        // time is the length of the whole tween and space the length of one phase, so space = 0.1
        // with time = 0.5 leaves room for five phases.
        var data = new AnimData
        {
            m_animTarget = animObject,
            m_animType = AnimType.Blink,
            m_space = space,
        };
        // Blinking has no value to ease, so the method takes no curve and passes the default one.
        return Add(data, time, delayTime, InterpType.Default, IsIgnoreTimeScale, repeatType, repeatCount, callBack, parameter);
    }

    /// <summary>A tween of any kind described by a parameter map.</summary>
    public static AnimData ValueTo(AnimParamHash animHash)
    {
        ArgumentNullException.ThrowIfNull(animHash);
        // This path does not go through Add, so the builders' defaults do not apply. A map without
        // a Time key, for example, keeps the length the pooled record came with and does not get
        // 0.5 seconds.
        AnimData data = animHash.GetAnimData();
        // Init comes after the fields are filled and before the tween is listed, the same order as
        // in Add.
        data.Init();
        GetInstance().animList.Add(data);
        return data;
    }

    // ---- Control ----------------------------------------------------------------------------------------------------

    /// <summary>Drops every running tween of the object; with <paramref name="isCallBack"/> each one's callback runs first, in list order.</summary>
    public static void StopAnim(SceneObject animObject, bool isCallBack = false)
    {
        if (animObject == null)
            return; // would otherwise match every tween without a target
        // Makes the AnimSystem object when there is none yet, so even a stop with nothing to do
        // can create it.
        AnimSystem system = GetInstance();
        // Matches are collected first, because callbacks and RemoveAnim change animList, and a
        // list must not change while foreach walks it.
        var stopped = new List<AnimData>();
        foreach (AnimData data in system.animList)
        {
            // Targets are compared by reference. A tween that already ended in this pass is left
            // out, so its callback is not run a second time.
            if (ReferenceEquals(data.m_animTarget, animObject) && system.IsRunning(data))
                stopped.Add(data);
        }

        if (isCallBack)
        {
            // All callbacks run before the first removal. A tween that a callback starts on the
            // same object is not in the collected list and therefore survives the stop.
            foreach (AnimData data in stopped)
                data.ExecuteCallBackGuarded();
        }

        // A callback may have removed some of these already; RemoveAnim ignores a tween that is no
        // longer listed.
        foreach (AnimData data in stopped)
            system.RemoveAnim(data);
    }

    /// <summary>Drops the tween when it is running (its callback first with <paramref name="isCallBack"/>); otherwise nothing.</summary>
    public static void StopAnim(AnimData animData, bool isCallBack = false)
    {
        AnimSystem system = GetInstance();
        // A null, finished or already stopped tween is ignored, so callers may keep a record and
        // stop it late or twice.
        if (animData == null || !system.IsRunning(animData))
            return;
        // The tween is still in the list while its callback runs and is removed only afterwards.
        if (isCallBack)
            animData.ExecuteCallBackGuarded();
        system.RemoveAnim(animData);
    }

    /// <summary>Puts a running tween at its end value, calls its callback once and drops it, whatever its repeat mode.</summary>
    public static void FinishAnim(AnimData animData)
    {
        AnimSystem system = GetInstance();
        if (animData == null || !system.IsRunning(animData))
            return;
        // The delay is cleared and the clock set to the full length, so the step below works on
        // the end of the tween and does not wait.
        animData.m_delayTime = 0f;
        animData.m_currentTime = animData.m_totalTime;
        // True means the tween ended itself, and its callback is then left out, just as Update
        // does.
        if (!animData.ExecuteUpdate())
            animData.ExecuteCallBackGuarded();
        // AnimReplayLogic is not asked, so a looping tween is dropped here too.
        system.RemoveAnim(animData);
    }

    /// <summary>Drops every tween; with <paramref name="isCallBack"/> each running one's callback runs first, in list order.</summary>
    public static void ClearAllAnim(bool isCallBack = false)
    {
        AnimSystem system = GetInstance();
        if (isCallBack)
        {
            // Walks a copy, since callbacks may add or stop tweens. Each one is tested again on
            // its turn, so a tween stopped by an earlier callback is not called.
            foreach (AnimData data in system.animList.ToArray())
            {
                if (system.IsRunning(data))
                    data.ExecuteCallBackGuarded();
            }
        }

        // Tweens that the callbacks above have just added are dropped here as well, without a
        // callback of their own.
        system.animList.Clear();
        system.removeList.Clear();
        // When called from a callback at index 5, for example, the loop's increment turns -1 into
        // 0, the first place in the emptied list. Outside a pass the index is -1 already.
        if (system.m_walkIndex >= 0)
            system.m_walkIndex = -1; // the pass goes on with whatever is added from here
    }

    /// <summary>Forgets the instance (a new host starts without tweens).</summary>
    internal static void ResetForTests() => instance = null;

    /// <summary>
    /// Steps every tween once. The count is read again at each index, so tweens added by callbacks are stepped in the same
    /// pass. A completion callback that throws is logged; its tween still ends or goes on, and the pass continues.
    /// </summary>
    protected override void Update()
    {
        if (!ReferenceEquals(instance, this))
            return; // a second "AnimSystem" component drives nothing

        // The index is reset even when an exception leaves the loop; a stale one would make later
        // calls of RemoveAnim and ClearAllAnim act as if a pass were running.
        try
        {
            // The loop variable is a field so that RemoveAnim and ClearAllAnim can correct it from
            // inside a callback.
            for (m_walkIndex = 0; m_walkIndex < animList.Count; m_walkIndex++)
            {
                // Kept in a local, because the callback below may shift the list and another tween
                // could then stand at this index.
                AnimData data = animList[m_walkIndex];
                // The tween ended itself and is dropped without reaching the callback or the
                // replay step.
                if (data.ExecuteUpdate())
                {
                    removeList.Add(data);
                    continue;
                }

                if (data.m_isDone)
                {
                    // The callback comes before the replay decision, so it also runs at the end of
                    // a round that will be repeated.
                    data.ExecuteCallBackGuarded();
                    // False means no further round. The tween is only noted for removal, which
                    // leaves the indices of the running loop as they are.
                    if (!data.AnimReplayLogic())
                        removeList.Add(data);
                }
            }
        }
        finally
        {
            m_walkIndex = -1;
        }

        // Remove does nothing for a tween that a callback has already taken out by stopping it or
        // clearing the list.
        foreach (AnimData data in removeList)
            animList.Remove(data);
        removeList.Clear();
    }

    /// <summary>
    /// Common last step of the builders: writes the timing, repeat and callback fields, overwriting
    /// what the record held, then starts the tween. The kind, target, ends and control values must
    /// be set before the call. Length, delay and count are stored without a range check.
    /// </summary>
    private static AnimData Add(AnimData data, float time, float delayTime, InterpType interp, bool ignoreTimeScale, RepeatType repeatType,
        int repeatCount, AnimCallBack? callBack, object[]? parameter)
    {
        data.m_totalTime = time;
        data.m_delayTime = delayTime;
        data.m_interpolationType = interp;
        data.m_ignoreTimeScale = ignoreTimeScale;
        data.m_repeatType = repeatType;
        data.m_repeatCount = repeatCount;
        data.m_callBack = callBack;
        data.m_parameter = parameter;
        // Init runs before the tween is listed, so if it throws, no half-prepared record is left
        // for Update to step.
        data.Init();
        GetInstance().animList.Add(data);
        return data;
    }

    /// <summary>
    /// Shared start of both Bezier forms: a position tween like the one Move makes, plus a path
    /// type. The control points or radii are left for the caller to set before Add.
    /// </summary>
    private static AnimData NewBezier(SceneObject animObject, Vector3? from, Vector3 to, bool isLocal, PathType bezierMoveType, Transform? toTransform) =>
        new()
        {
            m_animTarget = animObject,
            m_animType = isLocal ? AnimType.LocalPosition : AnimType.Position,
            m_pathType = bezierMoveType,
            m_fromV3 = from ?? CurrentPosition(animObject, isLocal),
            m_toV3 = to,
            m_isLocal = isLocal,
            m_toTransform = toTransform,
        };

    /// <summary>
    /// Read when the tween is built, so a move with a delay starts from where the object stood at
    /// the call, even if it has moved since.
    /// </summary>
    private static Vector3 CurrentPosition(SceneObject obj, bool isLocal) => isLocal ? obj.Transform.LocalPosition : obj.Transform.Position;

    /// <summary>In the list and not already ended in this pass.</summary>
    private bool IsRunning(AnimData data) => animList.Contains(data) && !removeList.Contains(data);

    /// <summary>
    /// Takes the tween out at once, without removeList, so it is gone from the list as soon as a
    /// stop method returns.
    /// </summary>
    private void RemoveAnim(AnimData data)
    {
        int at = animList.IndexOf(data);
        // Normal when a callback has already stopped the same tween; the index must then stay as
        // it is.
        if (at < 0)
            return;
        animList.RemoveAt(at);
        // With three tweens and the pass at index 1, removing index 0 sets the index to 0; the
        // loop's increment gives 1, where the third tween now stands, so none is skipped. Outside
        // a pass the index is -1 and the test fails.
        if (at <= m_walkIndex)
            m_walkIndex--; // the tween behind the removed one moved into its place
    }
}
