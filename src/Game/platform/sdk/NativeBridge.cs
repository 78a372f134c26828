using System.Reflection;
using WhiskerAge.Framework.Singletons;

namespace FrameWork.SDKManager;

/// <summary>
/// The desktop's bridge to the phone's native classes: a class name of the application package stands for a C#
/// stand-in registered under it, and the stand-in answers as the phone does, with a message of one text to a method
/// of a component on a named scene object, delivered on the main thread.
/// </summary>
public static class NativeBridge
{
    // The stand-ins every run starts with; a platform's own namespace adds its stand-in here.
    private static readonly Dictionary<string, Func<object>> s_defaults = new(StringComparer.Ordinal)
    {
        [SimulatedNativeSdk.c_ClassName] = () => new SimulatedNativeSdk(),
    };

    private static Dictionary<string, Func<object>> s_classes = Defaults();

    static NativeBridge() => RunResets.Register(Reset);

    /// <summary>Puts <paramref name="make"/> under the class name, in place of an earlier one.</summary>
    public static void RegisterClass(string className, Func<object> make)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        ArgumentNullException.ThrowIfNull(make);
        s_classes[className] = make;
    }

    public static bool UnregisterClass(string className) => s_classes.Remove(className);

    /// <summary>
    /// Puts <paramref name="make"/> among the stand-ins every run starts with, and under the class name now unless
    /// one is there already.
    /// </summary>
    public static void RegisterDefault(string className, Func<object> make)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        ArgumentNullException.ThrowIfNull(make);
        s_defaults[className] = make;
        s_classes.TryAdd(className, make);
    }

    /// <summary>A handle of the named class.</summary>
    /// <exception cref="InvalidOperationException">No class of that name, or one that does not offer <typeparamref name="T"/>.</exception>
    public static T MakeClass<T>(string className)
        where T : class
    {
        if (!s_classes.TryGetValue(className, out Func<object>? make))
            throw new InvalidOperationException("The native class " + className + " does not exist in this build.");
        return make() as T ?? throw new InvalidOperationException("The native class " + className + " does not offer " + typeof(T).Name + ".");
    }

    /// <summary>
    /// Calls the public method <paramref name="methodName"/> taking one text on each component of the active object
    /// <paramref name="objectName"/> that has it; false (and a warning) when nothing received it. Main thread only.
    /// </summary>
    public static bool SendMessage(string objectName, string methodName, string argument)
    {
        SceneObject? target = SceneObject.Find(objectName);
        bool received = false;
        foreach (Component component in target?.Components.ToArray() ?? [])
        {
            MethodInfo? method = component.GetType().GetMethod(methodName, BindingFlags.Public | BindingFlags.Instance, [typeof(string)]);
            if (method == null || method.ReturnType != typeof(void))
                continue;
            received = true;
            try
            {
                method.Invoke(component, [argument]);
            }
            catch (TargetInvocationException e)
            {
                EngineLog.Error("NativeBridge " + objectName + "." + methodName + " failed: " + (e.InnerException ?? e));
            }
        }

        if (!received)
            EngineLog.Warning("NativeBridge: no object " + objectName + " with " + methodName + " to receive the message");
        return received;
    }

    private static Dictionary<string, Func<object>> Defaults() => new(s_defaults, StringComparer.Ordinal);

    private static void Reset() => s_classes = Defaults();
}
