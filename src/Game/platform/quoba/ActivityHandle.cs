using FrameWork.SDKManager;
using WhiskerAge.Framework.Singletons;

namespace quobasdk;

/// <summary>
/// The activity that hosts the game, as the bridge reaches it: methods called by name with text and bool arguments.
/// On a phone these are the publisher's methods of the Java activity; on the desktop the simulated publisher
/// registers its own under the same names. A method nobody registered is refused with a log line, as the phone
/// would throw for a method the activity lacks.
/// </summary>
public sealed class ActivityHandle
{
    private readonly Dictionary<string, Action<object?[]>> m_methods = new(StringComparer.Ordinal);

    static ActivityHandle() => RunResets.Register(ResetForTests);

    /// <param name="standIn">The desktop simulation whose methods these are; none for a real activity.</param>
    public ActivityHandle(object? standIn = null) => StandIn = standIn;

    /// <summary>The desktop simulation behind the methods, or none.</summary>
    public object? StandIn { get; }

    /// <summary>The class name the native bridge knows the game's activity by.</summary>
    public const string c_ClassName = "quobasdk.GameActivity";

    /// <summary>The current activity of the run, or none when the game runs without one.</summary>
    public static ActivityHandle? Current { get; set; } = FromBridge();

    /// <summary>Registers (or replaces) the body of a method.</summary>
    public void Register(string methodName, Action<object?[]> body) => m_methods[methodName] = body;

    public bool Has(string methodName) => m_methods.ContainsKey(methodName);

    /// <summary>Calls the method; false (logged) when the activity has no method of that name.</summary>
    public bool Call(string methodName, params object?[] args)
    {
        if (!m_methods.TryGetValue(methodName, out Action<object?[]>? body))
        {
            EngineLog.Error("activity call " + methodName + " error, the activity has no such method");
            return false;
        }

        body(args);
        return true;
    }

    internal static void ResetForTests() => Current = FromBridge();

    // The activity as the native bridge makes it: on the desktop, the simulated publisher's.
    private static ActivityHandle? FromBridge()
    {
        NativeBridge.RegisterDefault(c_ClassName, SimulatedQuobaPublisher.NewActivity);
        try
        {
            return NativeBridge.MakeClass<ActivityHandle>(c_ClassName);
        }
        catch (InvalidOperationException e)
        {
            EngineLog.Warning("activity: " + e.Message);
            return null;
        }
    }
}
