using System.Collections;
using System.Globalization;

namespace WhiskerAge.Framework.Routines;

/// <summary>
/// Keys of the shared routine manager made from a scene object and a routine: the object's hash code in decimal
/// directly followed by the routine's text form. Removing by object is a prefix match, so it also takes the keys of an
/// object whose hash code begins with the same digits.
/// </summary>
public static class CoroutineManagerExtend
{
    public static Routine AddCoroutineIntoManager(this SceneObject go, IEnumerator routine) =>
        CoroutineManager.Instance.AddCoroutine(Key(go, routine), routine);

    public static void RemoveCoroutineInManager(this SceneObject go, IEnumerator routine) =>
        CoroutineManager.Instance.RemoveCoroutine(Key(go, routine));

    public static void RemoveAllCoroutineInManager(this SceneObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        CoroutineManager.Instance.RemoveAllCoroutine(go.GetHashCode().ToString(CultureInfo.InvariantCulture));
    }

    private static string Key(SceneObject go, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(go);
        ArgumentNullException.ThrowIfNull(routine);
        return go.GetHashCode().ToString(CultureInfo.InvariantCulture) + routine;
    }
}
