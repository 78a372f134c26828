/*
 * Finds static methods marked as debug functions, describes them to the console and runs one on
 * request. OnStart scans the candidate types into a table by type and then by method hash, and
 * each login is sent one message per entry. A request comes back with the class name and either
 * the hash or the method name; Invoke finds the entry, reads each argument from JSON and calls the
 * method by reflection. Failures inside the call become an answer with an error line instead of
 * leaving the handler. The two attributes supply the shown names, descriptions, defaults and
 * choices, and the class at the end marks the built-in functions.
 */
using System.Reflection;
using System.Text;
using System.Text.Json;
using SimpleNetCore;
using SimpleNetManager;
using WhiskerAge.Framework.Reflection;

namespace WhiskerAge.DevTools.Console;

/// <summary>Marks a static method of a public type of the game as a debug function the console may call.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class RemoteInvokingAttribute : Attribute
{
    public const string MethodType_Custom = "Custom";
    public const string MethodType_System = "System";

    public string? m_methodType;
    public string name = "";
    public string description = "";

    public string methodType
    {
        // A mark that sets no type, or an empty one, counts as Custom.
        get => string.IsNullOrEmpty(m_methodType) ? MethodType_Custom : m_methodType;
        set => m_methodType = value;
    }
}

/// <summary>Describes one parameter of a debug function for the console.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true, Inherited = false)]
public sealed class ParamsDescriptionAttribute : Attribute
{
    /// <summary>
    /// Must equal the parameter's name in code, including case; otherwise the description is not
    /// found and the parameter is shown without one.
    /// </summary>
    public string paramName = "";
    public string paramsDescriptionName = "";
    /// <summary>
    /// Names a static method without parameters on the class that declares the debug function. Its
    /// return type must be exactly the parameter's type.
    /// </summary>
    public string getDefaultValueMethodName = "";
    public string[] selectItemValues = [];

    public static ParamsDescriptionAttribute? GetParamsDescription(IEnumerable<ParamsDescriptionAttribute>? descriptions, string paramName) =>
        descriptions?.FirstOrDefault(d => d.paramName == paramName);
}

/// <summary>One parameter of a debug function as the console shows it.</summary>
public sealed class ParamsData
{
    public string? descriptionName;
    public string paraName = "";
    public string paraTypeFullName = "";
    public string defaultValueStr = "";
    public string[] selectItemValues = [];
}

/// <summary>One callable debug function.</summary>
public sealed class MethodData
{
    /// <summary>
    /// Used on the server to make the call; ToMessage leaves it out of what the console receives.
    /// </summary>
    public MethodInfo? methodInfo;
    public string methodType = "";
    public string showName = "";
    public string description = "";
    public string classFullName = "";
    public string methodName = "";
    public List<ParamsData> paramsDatas = [];
    public int methodHashCode = -1;

    /// <summary>
    /// The parameter list is passed by reference, not copied, so changing it in the message would
    /// change the table's entry.
    /// </summary>
    public MethodData2Client ToMessage() => new()
    {
        methodType = methodType,
        showName = showName,
        description = description,
        classFullName = classFullName,
        methodName = methodName,
        paramsDatas = paramsDatas,
        methodHashCode = methodHashCode,
    };
}

/// <summary>
/// The "RemoteInvoking" service: lists the marked debug functions to a console program at its login and calls one
/// when asked, on the main thread. Switched off, it calls nothing. Every argument must read as its parameter's type;
/// an argument that does not, or one left out, fails the call. Failures go back as one short line.
/// </summary>
public sealed class RemoteInvokingService : CustomServiceBase
{
    public const int MaxErrorLength = 200;

    /// <summary>
    /// System.Text.Json skips public fields by default; with this option, argument types that keep
    /// their data in fields are filled too.
    /// </summary>
    private static readonly JsonSerializerOptions s_strict = new() { IncludeFields = true };

    /// <summary>Where marked functions are looked for: the game's public types; tests add their own.</summary>
    internal static Func<IEnumerable<Type>> CandidateTypes = GameTypes;

    private Dictionary<Type, Dictionary<int, MethodData>> invokeMethodsInfos = [];

    static RemoteInvokingService() => Framework.Singletons.RunResets.Register(() => CandidateTypes = GameTypes);

    public override string FunctionName => "RemoteInvoking";

    public IReadOnlyDictionary<Type, Dictionary<int, MethodData>> Methods => invokeMethodsInfos;

    public override void OnStart()
    {
        // The table is built before the handler is registered, so the first request already finds
        // it.
        invokeMethodsInfos = GetAllRemoteMethod();
        msgManager?.RegisterMsgEvent<UseMethod2Server>(OnRemoteInvokingEvent);
    }

    public override void OnStop()
    {
        base.OnStop();
        msgManager?.UnregisterMsgEvent<UseMethod2Server>(OnRemoteInvokingEvent);
    }

    /// <summary>
    /// Nothing to do on a switch: Invoke reads the open state at each call, and the table stays
    /// built while the function is closed.
    /// </summary>
    public override void OnFunctionOpen()
    {
    }

    public override void OnFunctionClose()
    {
    }

    public override void OnPlayerLogin(Player player)
    {
        foreach (Dictionary<int, MethodData> methods in invokeMethodsInfos.Values)
        {
            foreach (MethodData method in methods.Values)
                Send(player.session, method.ToMessage());
        }
    }

    /// <summary>A deterministic 32-bit hash (FNV-1a) of the joined names; never 0, which asks for a lookup by name.</summary>
    public static int GetMethodHashCode(string classFullName, string methodName, IEnumerable<string> parameterTypes)
    {
        // Computed from names and not from string.GetHashCode, which differs between processes.
        // Parameter types are part of the input, so overloads such as Log(string) and Log(string,
        // LogType) get separate entries.
        uint hash = 2166136261;
        foreach (byte b in Encoding.UTF8.GetBytes(classFullName + methodName + string.Concat(parameterTypes)))
            hash = (hash ^ b) * 16777619;
        // The cast keeps the bits, so a hash above int.MaxValue turns negative: 2166136261 becomes
        // -2128831035. A negative hash is therefore valid, and only 0 is reserved.
        return hash == 0 ? 1 : unchecked((int)hash);
    }

    /// <summary>The marked static methods of the game's public types; a method whose hash another already has is logged and left out.</summary>
    public static Dictionary<Type, Dictionary<int, MethodData>> GetAllRemoteMethod()
    {
        var result = new Dictionary<Type, Dictionary<int, MethodData>>();
        foreach (Type type in CandidateTypes())
        {
            // IsVisible also demands that the enclosing types are public. Open generic types are
            // skipped because their methods cannot be invoked without type arguments.
            if (!type.IsVisible || type.ContainsGenericParameters)
                continue;
            var methods = new Dictionary<int, MethodData>();
            // Private methods count too if they are marked; only the type has to be public.
            // Inherited methods are left to the type that declares them.
            foreach (MethodInfo method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (method.GetCustomAttribute<RemoteInvokingAttribute>() is not { } mark || method.ContainsGenericParameters)
                    continue;
                MethodData data = Describe(type, method, mark);
                // Hashes need to be unique only within one type, since Find settles the type
                // first. On a clash the method met first keeps its place.
                if (!methods.TryAdd(data.methodHashCode, data))
                    EngineLog.Error("RemoteInvoking: " + data.classFullName + "." + data.methodName + " has the hash of another function and is left out.");
            }

            // Types without a marked method get no entry, so the table holds only types that offer
            // something.
            if (methods.Count > 0)
                result[type] = methods;
        }

        return result;
    }

    private static IEnumerable<Type> GameTypes() =>
        TypeRegistry.AllTypes.Where(t => t.Assembly == typeof(RemoteInvokingAttribute).Assembly);

    private static MethodData Describe(Type type, MethodInfo method, RemoteInvokingAttribute mark)
    {
        ParamsDescriptionAttribute[] descriptions = [.. method.GetCustomAttributes<ParamsDescriptionAttribute>()];
        var data = new MethodData
        {
            methodInfo = method,
            methodType = mark.methodType,
            showName = string.IsNullOrEmpty(mark.name) ? method.Name : mark.name,
            description = mark.description,
            classFullName = type.FullName ?? type.Name,
            methodName = method.Name,
        };
        foreach (ParameterInfo parameter in method.GetParameters())
        {
            string name = parameter.Name ?? "";
            ParamsDescriptionAttribute? description = ParamsDescriptionAttribute.GetParamsDescription(descriptions, name);
            var p = new ParamsData
            {
                descriptionName = description?.paramsDescriptionName,
                paraName = name,
                paraTypeFullName = parameter.ParameterType.FullName ?? parameter.ParameterType.Name,
                selectItemValues = GetTypeSelectItemValues(parameter.ParameterType, description),
            };
            // A default value is only a convenience: if its getter throws, the error is logged,
            // the default stays empty and the function is still listed.
            try
            {
                p.defaultValueStr = GetDefaultValueString(type, parameter.ParameterType, description);
            }
            catch (Exception e)
            {
                EngineLog.Error(data.classFullName + "." + data.methodName + "\n" + e.GetType().Name + ": " + e.Message);
            }

            data.paramsDatas.Add(p);
        }

        // Has to follow the loop, because the hash takes in the parameter type names collected
        // there.
        data.methodHashCode = GetMethodHashCode(data.classFullName, data.methodName, data.paramsDatas.Select(p => p.paraTypeFullName));
        return data;
    }

    private static string GetDefaultValueString(Type classType, Type parameterType, ParamsDescriptionAttribute? description)
    {
        object? value = null;
        // Asking for the overload with no parameters avoids an ambiguous match when the getter's
        // name is overloaded. A name that finds no method falls through to the type's own default.
        if (!string.IsNullOrEmpty(description?.getDefaultValueMethodName)
            && classType.GetMethod(description.getDefaultValueMethodName, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is { } getter)
        {
            // The types must be identical, not just convertible: a getter returning int is not
            // used for a long parameter. After the log line the type's own default is taken.
            if (getter.ReturnType != parameterType)
                EngineLog.Error("GetDefaultValueString Method:" + classType.FullName + "." + getter.Name + " ReturnType(" + getter.ReturnType.FullName
                    + ") is different from parameterType(" + parameterType + ")");
            else
                value = getter.Invoke(null, null);
        }

        // Also reached when the getter returned null. String is handled apart because it has no
        // constructor without parameters.
        value ??= parameterType == typeof(string) ? "" : ReflectionTool.CreateDefultInstance(parameterType);
        return value == null ? "" : SimpleJsonUtils.ToJson(value) ?? "";
    }

    private static string[] GetTypeSelectItemValues(Type type, ParamsDescriptionAttribute? description)
    {
        // Arrays and lists offer the choices of their element type, through any nesting: both
        // bool[] and List<bool[]> give "true" and "false".
        if (type.IsArray)
            return GetTypeSelectItemValues(type.GetElementType()!, description);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return GetTypeSelectItemValues(type.GetGenericArguments()[0], description);
        if (type == typeof(bool))
            return ["true", "false"];
        // Sorted by signed value, because Enum.GetValues orders by unsigned magnitude: members -1,
        // 0 and 1 would come as 0, 1, -1 and are shown as -1, 0, 1.
        if (type.IsEnum)
            return [.. Enum.GetValues(type).Cast<object>().OrderBy(v => Convert.ToInt64(v, System.Globalization.CultureInfo.InvariantCulture)).Select(v => v.ToString()!)];
        // The attribute's own choices apply to strings only; on other types they are ignored.
        if (type == typeof(string) && description?.selectItemValues is { Length: > 0 } choices)
            return choices;
        return [];
    }

    private void OnRemoteInvokingEvent(NetMessageData data)
    {
        // A body that does not read as the request gets no answer at all.
        if (data.GetMessage<UseMethod2Server>() is not { } msg)
            return;
        Send(data.session, Invoke(msg));
    }

    /// <summary>Calls the asked function; the answer to send back.</summary>
    public UseMethod2Client Invoke(UseMethod2Server msg)
    {
        ArgumentNullException.ThrowIfNull(msg);
        // Tested before the lookup, so while switched off even an unknown function gets this
        // answer rather than NoMethod.
        if (!IsOpenFunction)
            return new UseMethod2Client { code = UseMethod2Client.Failed, error = "RemoteInvoking is switched off." };
        MethodData? method = Find(msg);
        if (method?.methodInfo == null)
            return new UseMethod2Client { code = UseMethod2Client.NoMethod };
        try
        {
            ParameterInfo[] parameters = method.methodInfo.GetParameters();
            var arguments = new object?[parameters.Length];
            // All arguments are read before the call, so one bad argument means the function does
            // not run at all. Names in the request that match no parameter are ignored.
            for (int i = 0; i < parameters.Length; i++)
                arguments[i] = ReadArgument(parameters[i], msg.paramNameValues);
            // The target is null because only static methods are listed. A return value is
            // dropped; the answer says only that the call was made.
            method.methodInfo.Invoke(null, arguments);
            return new UseMethod2Client { code = UseMethod2Client.Called };
        }
        catch (Exception e)
        {
            // Reflection wraps what the called function throws in a TargetInvocationException;
            // unwrapping it reports the real cause. Errors from reading arguments arrive
            // unwrapped.
            Exception cause = e is TargetInvocationException { InnerException: { } inner } ? inner : e;
            string line = Short(cause);
            EngineLog.Error("RemoteInvoking " + method.classFullName + "." + method.methodName + ": " + line);
            return new UseMethod2Client { code = UseMethod2Client.Failed, error = line };
        }
    }

    private MethodData? Find(UseMethod2Server msg)
    {
        foreach ((Type type, Dictionary<int, MethodData> methods) in invokeMethodsInfos)
        {
            if (type.FullName != msg.classFullName)
                continue;
            // A hash other than 0 decides alone: if it is unknown the result is null, even when
            // the method name would match. With 0 the first method of that name is taken, so
            // overloads cannot be told apart that way.
            if (msg.methodHashCode != 0)
                return methods.GetValueOrDefault(msg.methodHashCode);
            return methods.Values.FirstOrDefault(m => m.methodName == msg.methodName);
        }

        return null;
    }

    private static object? ReadArgument(ParameterInfo parameter, Dictionary<string, string> values)
    {
        string name = parameter.Name ?? "";
        // A parameter's default value in code is not used as a fallback; the request must name
        // every parameter.
        if (!values.TryGetValue(name, out string? text))
            throw new ArgumentException("the argument " + name + " is missing");
        Type type = parameter.ParameterType;
        object? value;
        try
        {
            // The text is JSON, so a string needs its quotes: "hi" with quotes reads, bare hi
            // fails. For an int, 5 reads and 5.5 fails. A null text throws an ArgumentException
            // subclass and ends in the same error.
            value = JsonSerializer.Deserialize(text, type, s_strict);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            throw new ArgumentException("the argument " + name + " is no " + type.Name + " in JSON");
        }

        // A JSON null is accepted for reference types and for nullable ones such as int?, but not
        // for a plain value type.
        if (value == null && type.IsValueType && Nullable.GetUnderlyingType(type) == null)
            throw new ArgumentException("the argument " + name + " is no " + type.Name + " in JSON");
        // The serializer accepts any number for an enum, so undefined ones are refused here. That
        // includes flag combinations without a name: 3 fails if only 1 and 2 are defined. The
        // check above has already ruled out null.
        if (type.IsEnum && !Enum.IsDefined(type, value!))
            throw new ArgumentException("the argument " + name + " is no " + type.Name + " value");
        return value;
    }

    private static string Short(Exception e)
    {
        string message = e.Message.ReplaceLineEndings(" ");
        // A plain ArgumentException, such as those from ReadArgument, is shown by its message
        // alone. Other types, including subclasses like ArgumentNullException, get their type name
        // in front.
        string line = e is ArgumentException && e.GetType() == typeof(ArgumentException) ? message : e.GetType().Name + ": " + message;
        return line.Length <= MaxErrorLength ? line : line[..MaxErrorLength];
    }
}

/// <summary>The console's own debug functions.</summary>
public static class RemoteInvoking_SystemFunction
{
    [RemoteInvoking(m_methodType = RemoteInvokingAttribute.MethodType_System, name = "Log", description = "Print a Log")]
    [ParamsDescription(paramName = "content", paramsDescriptionName = "Log content")]
    public static void Log(string content, LogType logType)
    {
        // Three kinds share the error log; any value not listed here, present or added later, is
        // written as an ordinary log line.
        switch (logType)
        {
            case LogType.Error:
            case LogType.Assert:
            case LogType.Exception:
                EngineLog.Error(content);
                break;
            case LogType.Warning:
                EngineLog.Warning(content);
                break;
            default:
                EngineLog.Log(content);
                break;
        }
    }

    [RemoteInvoking(m_methodType = RemoteInvokingAttribute.MethodType_System, name = "Clear Preferences", description = "Delete All Preferences")]
    public static void ClearPreferences() => Preferences.DeleteAll();
}
