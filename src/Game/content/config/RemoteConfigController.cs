using System.Globalization;
using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Json;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Content.Config;

/// <summary>
/// The named values the game server pushes (switches and numbers the operator changes without a new build), with
/// typed lookups that fall back to the caller's default, or to the channel property of the same key and then the
/// default. The list is replaced whole by each message and never saved. Main thread only.
/// </summary>
public static class RemoteConfigController
{
    public const string UnsupportedFormatText = "RemoteConfig不支持的转换格式:";

    private static List<RemoteConfigValueData> remoteConfigValueDataList = [];
    private static bool isInit;

    static RemoteConfigController() => RunResets.Register(ResetForTests);

    /// <summary>
    /// The channel property of a key, none when absent. The platform facade that reads them lies above this layer, so
    /// it is connected from above once for the process; a run's reset leaves it connected.
    /// </summary>
    public static Func<string, string?>? ChannelProperty { get; set; }

    /// <summary>The list of the last message; empty before the first.</summary>
    public static IReadOnlyList<RemoteConfigValueData> RemoteConfigValueDataList => remoteConfigValueDataList;

    /// <summary>Listens for the server's configuration for the rest of the run; once.</summary>
    public static void Init()
    {
        if (isInit)
            return;
        isInit = true;
        GlobalEvent.AddTypeEvent<RemoteConfigAllData>(OnRemoteConfigAllData);
    }

    public static void OnRemoteConfigAllData(RemoteConfigAllData e, params object[] args)
    {
        ArgumentNullException.ThrowIfNull(e);
        EngineLog.Log("接收到远程配置数据:" + JsonUtils.ToJson(e));
        remoteConfigValueDataList = [.. (e.remoteConfigValueDataList ?? []).Where(d => d != null)];
    }

    /// <summary>The first entry of that key, or none.</summary>
    public static RemoteConfigValueData? GetRemoteConfigValueData(string key)
    {
        foreach (RemoteConfigValueData data in remoteConfigValueDataList)
        {
            if (data.key == key)
                return data;
        }
        return null;
    }

    public static bool ContainsKey(string key) => GetRemoteConfigValueData(key) != null;

    /// <summary>The converted value of the key; <paramref name="defaultValue"/> when absent; none (logged) when it does not convert.</summary>
    public static object? GetValue(string key, object? defaultValue)
    {
        RemoteConfigValueData? data = GetRemoteConfigValueData(key);
        if (data == null)
            return defaultValue;
        try
        {
            return ChangeData(data);
        }
        catch (Exception e) when (e is FormatException or OverflowException or NotSupportedException or ArgumentException)
        {
            EngineLog.Error("RemoteConfig " + key + ": " + e.Message);
            return null;
        }
    }

    /// <summary>The value converted by its type name.</summary>
    /// <exception cref="NotSupportedException">An unknown type name.</exception>
    /// <exception cref="FormatException">A value that does not parse as its type.</exception>
    public static object ChangeData(RemoteConfigValueData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        string value = data.value ?? "";
        return (data.valueType ?? RemoteConfigValueTypeDefine.String) switch
        {
            RemoteConfigValueTypeDefine.Int => int.Parse(value, NumberStyles.Integer, CultureInfo.InvariantCulture),
            RemoteConfigValueTypeDefine.Float => float.Parse(value, NumberStyles.Float, CultureInfo.InvariantCulture),
            RemoteConfigValueTypeDefine.Bool => bool.Parse(value),
            RemoteConfigValueTypeDefine.String => value,
            RemoteConfigValueTypeDefine.Long => long.Parse(value, NumberStyles.Integer, CultureInfo.InvariantCulture),
            _ => throw new NotSupportedException(UnsupportedFormatText + data.valueType),
        };
    }

    /// <summary>A text converted to a 32-bit or 64-bit integer, a float, a bool or a text.</summary>
    /// <exception cref="NotSupportedException">Any other type.</exception>
    public static object ChangeTypeData(Type type, string value)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(value);
        if (type == typeof(int))
            return int.Parse(value, NumberStyles.Integer, CultureInfo.InvariantCulture);
        if (type == typeof(float))
            return float.Parse(value, NumberStyles.Float, CultureInfo.InvariantCulture);
        if (type == typeof(bool))
            return bool.Parse(value);
        if (type == typeof(string))
            return value;
        if (type == typeof(long))
            return long.Parse(value, NumberStyles.Integer, CultureInfo.InvariantCulture);
        throw new NotSupportedException(UnsupportedFormatText + type.Name);
    }

    /// <summary>The remote value of type T; the default when it is absent, does not convert or has another type (logged).</summary>
    public static T GetRealValue<T>(string key, T defaultValue)
    {
        object? value = GetValue(key, defaultValue);
        if (value == null)
            return defaultValue;
        if (value is T typed)
            return typed;
        EngineLog.Error("RemoteConfig获取类型错误 Value：" + value.GetType().Name + " T:" + typeof(T).Name);
        return defaultValue;
    }

    /// <summary>
    /// The remote value, else the channel property of the key converted to T, else the default. A remote value of
    /// another type than T throws <see cref="InvalidCastException"/> to the caller.
    /// </summary>
    public static T GetValueWithSDKConfig<T>(string key, T defaultValue)
    {
        object? value = GetValue(key, null);
        EngineLog.Log("GetValueWithSDKConfig远程获取到的值 Key:" + key + " Value:" + value);
        if (value != null)
            return (T)value;
        string? property = ChannelProperty?.Invoke(key);
        EngineLog.Log("GetValueWithSDKConfig SDK获取到的值 Key:" + key + " Value:" + property);
        if (string.IsNullOrEmpty(property))
            return defaultValue;
        try
        {
            return (T)ChangeTypeData(typeof(T), property);
        }
        catch (Exception e) when (e is FormatException or OverflowException or NotSupportedException or InvalidCastException)
        {
            EngineLog.Error("GetValueWithSDKConfig " + key + ": " + e.Message);
            return defaultValue;
        }
    }

    internal static void ResetForTests()
    {
        if (isInit)
            GlobalEvent.RemoveTypeEvent<RemoteConfigAllData>(OnRemoteConfigAllData);
        isInit = false;
        remoteConfigValueDataList = [];
    }
}
