using System.Globalization;
using WhiskerAge.Engine.Animation;
using WhiskerAge.Engine.Particles;

namespace WhiskerAge.Framework.Utils;

/// <summary>
/// The stored text forms of configuration values (read back by <see cref="ParseTool"/>) and a few scene-object
/// conveniences of the model views.
/// </summary>
public static class ExpandMethod
{
    private const float DegToRad = 0.017453292f;

    /// <summary>x and y joined by ','.</summary>
    public static string ToSaveString(this Vector2 value) => F(value.x) + "," + F(value.y);

    public static string ToSaveString(this Vector3 value) => F(value.x) + "," + F(value.y) + "," + F(value.z);

    /// <summary>r, g, b and a joined by ','.</summary>
    public static string ToSaveString(this Color value) => F(value.r) + "," + F(value.g) + "," + F(value.b) + "," + F(value.a);

    /// <summary>The texts joined by '|'.</summary>
    public static string ToSaveString(this List<string> value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return string.Join('|', value);
    }

    public static string ToSaveString(this string[] value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return string.Join('|', value);
    }

    /// <summary>Rotates the direction in the XZ plane by <paramref name="angle"/> degrees.</summary>
    public static Vector3 Vector3RotateInXZ(this Vector3 dir, float angle)
    {
        float a = angle * DegToRad;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        return new Vector3(dir.x * cos - dir.z * sin, dir.y, dir.x * sin + dir.z * cos);
    }

    /// <summary>The opposite rotation of <see cref="Vector3RotateInXZ"/>.</summary>
    public static Vector3 Vector3RotateInXZ2(this Vector3 dir, float angle)
    {
        float a = angle * DegToRad;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        return new Vector3(dir.x * cos + dir.z * sin, dir.y, dir.z * cos - dir.x * sin);
    }

    /// <summary>Rotates <paramref name="pos"/> about <paramref name="center"/> in the XZ plane by −<paramref name="angle"/> degrees.</summary>
    public static Vector3 PostionRotateInXZ(this Vector3 pos, Vector3 center, float angle)
    {
        float a = -angle * DegToRad;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        float dx = pos.x - center.x, dz = pos.z - center.z;
        return new Vector3(center.x + dx * cos - dz * sin, pos.y, center.z + dx * sin + dz * cos);
    }

    /// <summary>
    /// The angle in degrees (0 to 360) from <paramref name="dir"/> to <paramref name="aimDir"/> in the XZ plane; both
    /// are expected to have length 1.
    /// </summary>
    public static float GetRotationAngle(this Vector3 dir, Vector3 aimDir)
    {
        // Rounding can push the dot product of unit vectors just past ±1, where the arc cosine has no value.
        float dot = Math.Clamp(Vector3.Dot(dir, aimDir), -1f, 1f);
        float t = MathF.Acos(dot) * (180f / MathF.PI);
        if (t == 0f || t == 180f)
            return t;
        return dir.x * aimDir.z - dir.z * aimDir.x < 0f ? t : 360f - t;
    }

    /// <summary>Sets the local scale of the object and, with <paramref name="recursion"/>, of all its descendants.</summary>
    public static void SetScale(this Transform transform, Vector3 scale, bool recursion)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.LocalScale = scale;
        if (!recursion)
            return;
        foreach (Transform child in transform.Children)
            child.SetScale(scale, true);
    }

    /// <summary>Sets the layer of the object and of all its descendants.</summary>
    public static void SetLayer(this SceneObject obj, int layer)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.Layer = layer;
        foreach (Transform child in obj.Transform.Children)
            child.SceneObject.SetLayer(layer);
    }

    /// <summary>Changes the object's own active flag only when it differs.</summary>
    public static void SetActiveOptimize(this SceneObject obj, bool isActive)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.ActiveSelf != isActive)
            obj.SetActive(isActive);
    }

    /// <summary>
    /// Cross-fades to <paramref name="animName"/> over <paramref name="time"/> (a fraction of that state's length)
    /// unless the animator already plays it or fades from or to it. The animator has the one layer 0; another layer
    /// is logged and nothing starts.
    /// </summary>
    public static void CustomCrossFade(this Animator animator, string animName, int layer, float time)
    {
        ArgumentNullException.ThrowIfNull(animator);
        ArgumentNullException.ThrowIfNull(animName);
        if (layer != 0)
        {
            EngineLog.Warning($"The animator of \"{animator.Name}\" has no layer {layer.ToString(CultureInfo.InvariantCulture)}.");
            return;
        }

        if (animator.CurrentStateName == animName || animator.FadingFromStateName == animName)
            return;
        float length = animator.GetState(animName)?.clip?.Length ?? 0f;
        animator.CrossFade(animName, time * length);
    }

    /// <summary>
    /// 1 when no cross-fade is running on the layer; otherwise the fractional part of the current state's normalized
    /// time (the state faded to).
    /// </summary>
    public static float GetCrossFadeProgress(this Animator animator, int layer)
    {
        ArgumentNullException.ThrowIfNull(animator);
        if (layer != 0 || animator.CrossFadeWeight >= 1f)
            return 1f;
        float t = animator.NormalizedTime;
        return t - MathF.Floor(t);
    }

    /// <summary>Plays every live particle effect on the object and below it (a paused one goes on).</summary>
    public static void RecursionPlay(this SceneObject obj)
    {
        foreach (ParticleEmitter emitter in LiveEmitters(obj))
            emitter.Play();
    }

    /// <summary>Stops every live particle effect on the object and below it; their particles live out their lives.</summary>
    public static void RecursionStop(this SceneObject obj)
    {
        foreach (ParticleEmitter emitter in LiveEmitters(obj))
            emitter.Stop();
    }

    /// <summary>Pauses every live particle effect on the object and below it.</summary>
    public static void RecursionPause(this SceneObject obj)
    {
        foreach (ParticleEmitter emitter in LiveEmitters(obj))
            emitter.Pause();
    }

    // Effects that are off do not run, so there is nothing to play, stop or pause in them.
    private static IEnumerable<ParticleEmitter> LiveEmitters(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.GetComponentsInChildren<ParticleEmitter>().Where(e => e.IsActiveAndEnabled);
    }

    private static string F(float value) => value.ToString(CultureInfo.InvariantCulture);
}
