using SimpleNetCore;

namespace WhiskerAge.DevTools.Console;

/// <summary>A console message accepted from a connection that has not logged in.</summary>
public interface INoLoginMsg
{
}

/// <summary>How a console program logs in; the server does not look at it.</summary>
public enum LoginType
{
    Account = 0,
    SDK = 1,
}

/// <summary>The login request: the key and the enciphered password digest.</summary>
public sealed class Login2Server : INetSerializable, INoLoginMsg
{
    public LoginType loginType;
    public string key = "";
    public string password = "";

    public void Serialize(NetDataWriter writer)
    {
        writer.Put((int)loginType);
        writer.Put(key);
        writer.Put(password);
    }

    public void Deserialize(NetDataReader reader)
    {
        loginType = (LoginType)reader.GetInt();
        key = reader.GetString();
        password = reader.GetString();
    }
}

/// <summary>The application a console server runs in, told at login.</summary>
public sealed class AppData
{
    public string serverAppName = "";
    public string serverAppVersion = "";
    public string bundleIdentifier = "";

    public void Serialize(NetDataWriter writer)
    {
        writer.Put(serverAppName);
        writer.Put(serverAppVersion);
        writer.Put(bundleIdentifier);
    }

    public void Deserialize(NetDataReader reader)
    {
        serverAppName = ConsoleWire.OptionalString(reader) ?? "";
        serverAppVersion = ConsoleWire.OptionalString(reader) ?? "";
        bundleIdentifier = ConsoleWire.OptionalString(reader) ?? "";
    }
}

/// <summary>The login answer; <see cref="playerID"/> only with code 0.</summary>
public sealed class Login2Client : INetSerializable
{
    public const uint Ok = 0;
    public const uint AlreadyLoggedIn = 100;
    public const uint NoLoginCheck = 101;
    public const uint Refused = 102;
    public const uint SamePlayer = 103;
    public const uint BadPassword = 104;

    public uint code;
    public string? playerID;
    public AppData appData = new();

    public void Serialize(NetDataWriter writer)
    {
        writer.Put(code);
        writer.Put(playerID);
        appData.Serialize(writer);
    }

    public void Deserialize(NetDataReader reader)
    {
        code = reader.GetUInt();
        playerID = ConsoleWire.OptionalString(reader);
        appData = new AppData();
        appData.Deserialize(reader);
    }
}

public sealed class Logout2Server : INetSerializable
{
    public void Serialize(NetDataWriter writer)
    {
    }

    public void Deserialize(NetDataReader reader)
    {
    }
}

public sealed class Logout2Client : INetSerializable
{
    public void Serialize(NetDataWriter writer)
    {
    }

    public void Deserialize(NetDataReader reader)
    {
    }
}

/// <summary>The console program asks to switch a named service on or off.</summary>
public sealed class FunctionSwitch2Server : INetSerializable
{
    public string functionName = "";
    public bool isOpenFunction;

    public void Serialize(NetDataWriter writer)
    {
        writer.Put(functionName);
        writer.Put(isOpenFunction);
    }

    public void Deserialize(NetDataReader reader)
    {
        functionName = reader.GetString();
        isOpenFunction = reader.GetBool();
    }
}

/// <summary>A named service's current state.</summary>
public sealed class FunctionSwitch2Client : INetSerializable
{
    public string functionName = "";
    public bool isOpenFunction;

    public void Serialize(NetDataWriter writer)
    {
        writer.Put(functionName);
        writer.Put(isOpenFunction);
    }

    public void Deserialize(NetDataReader reader)
    {
        functionName = reader.GetString();
        isOpenFunction = reader.GetBool();
    }
}

/// <summary>One log message.</summary>
public sealed class LogData2Client : INetSerializable
{
    public int index;
    public long logTime;
    public string condition = "";
    public string stackTrace = "";
    public int logType;

    public void Serialize(NetDataWriter writer)
    {
        writer.Put(index);
        writer.Put(logTime);
        writer.Put(condition);
        writer.Put(stackTrace);
        writer.Put(logType);
    }

    public void Deserialize(NetDataReader reader)
    {
        index = reader.GetInt();
        logTime = reader.GetLong();
        condition = reader.GetString();
        stackTrace = reader.GetString();
        logType = reader.GetInt();
    }
}

public sealed class ClearLog2Server : INetSerializable
{
    public void Serialize(NetDataWriter writer)
    {
    }

    public void Deserialize(NetDataReader reader)
    {
    }
}

/// <summary>One fact of the application information.</summary>
public sealed class AppInfoData2Client : INetSerializable
{
    public string typeName = "";
    public string label = "";
    public string key = "";
    public string valueTypeStr = "";
    public string value = "";
    public string discription = "";

    public void Serialize(NetDataWriter writer)
    {
        writer.Put(typeName);
        writer.Put(label);
        writer.Put(key);
        writer.Put(valueTypeStr);
        writer.Put(value);
        writer.Put(discription);
    }

    public void Deserialize(NetDataReader reader)
    {
        typeName = reader.GetString();
        label = reader.GetString();
        key = reader.GetString();
        valueTypeStr = reader.GetString();
        value = reader.GetString();
        discription = reader.GetString();
    }
}

/// <summary>One callable debug function.</summary>
public sealed class MethodData2Client : INetSerializable
{
    public string methodType = "";
    public string showName = "";
    public string description = "";
    public string classFullName = "";
    public string methodName = "";
    public List<ParamsData> paramsDatas = [];
    public int methodHashCode = -1;

    public void Serialize(NetDataWriter writer)
    {
        writer.Put(methodType);
        writer.Put(showName);
        writer.Put(description);
        writer.Put(classFullName);
        writer.Put(methodName);
        writer.Put(paramsDatas.Count);
        foreach (ParamsData p in paramsDatas)
        {
            writer.Put(p.descriptionName);
            writer.Put(p.paraName);
            writer.Put(p.paraTypeFullName);
            writer.Put(p.defaultValueStr);
            writer.Put(p.selectItemValues);
        }

        writer.Put(methodHashCode);
    }

    public void Deserialize(NetDataReader reader)
    {
        methodType = reader.GetString();
        showName = reader.GetString();
        description = reader.GetString();
        classFullName = reader.GetString();
        methodName = reader.GetString();
        int count = reader.GetInt();
        // Each record takes at least its five counts.
        if (count < 0 || (long)count * 20 > reader.AvailableBytes)
            throw new ArgumentOutOfRangeException(nameof(reader), "MethodData2Client: " + count + " parameters do not fit.");
        paramsDatas = new List<ParamsData>(count);
        for (int i = 0; i < count; i++)
        {
            paramsDatas.Add(new ParamsData
            {
                descriptionName = reader.GetString(),
                paraName = reader.GetString(),
                paraTypeFullName = reader.GetString(),
                defaultValueStr = reader.GetString(),
                selectItemValues = reader.GetStringArray(),
            });
        }

        methodHashCode = reader.TryGetInt(out int hash) ? hash : 0;
    }
}

/// <summary>A call request; the values are JSON texts, paired with the names.</summary>
public sealed class UseMethod2Server : INetSerializable
{
    public string classFullName = "";
    public string methodName = "";
    public Dictionary<string, string> paramNameValues = new(StringComparer.Ordinal);
    public int methodHashCode;

    public void Serialize(NetDataWriter writer)
    {
        writer.Put(classFullName);
        writer.Put(methodName);
        writer.Put([.. paramNameValues.Keys]);
        writer.Put([.. paramNameValues.Values]);
        writer.Put(methodHashCode);
    }

    /// <summary>Fewer values than names, or a name given twice, cannot be read.</summary>
    public void Deserialize(NetDataReader reader)
    {
        classFullName = reader.GetString();
        methodName = reader.GetString();
        string[] names = reader.GetStringArray();
        string[] values = reader.GetStringArray();
        if (values.Length < names.Length)
            throw new ArgumentOutOfRangeException(nameof(reader), "UseMethod2Server: " + names.Length + " names but " + values.Length + " values.");
        paramNameValues = new Dictionary<string, string>(names.Length, StringComparer.Ordinal);
        for (int i = 0; i < names.Length; i++)
        {
            if (!paramNameValues.TryAdd(names[i], values[i]))
                throw new ArgumentException("UseMethod2Server: the parameter " + names[i] + " is given twice.", nameof(reader));
        }

        methodHashCode = reader.TryGetInt(out int hash) ? hash : 0;
    }
}

/// <summary>A call's result: 0 called, -1 failed (with one short line), -2 no such function.</summary>
public sealed class UseMethod2Client : INetSerializable
{
    public const int Called = 0;
    public const int Failed = -1;
    public const int NoMethod = -2;

    public int code;
    public string error = "";

    public void Serialize(NetDataWriter writer)
    {
        writer.Put(code);
        writer.Put(error);
    }

    public void Deserialize(NetDataReader reader)
    {
        code = reader.GetInt();
        error = reader.GetString();
    }
}

internal static class ConsoleWire
{
    /// <summary>A trailing string that an older peer may leave out: none when its bytes are not there.</summary>
    public static string? OptionalString(NetDataReader reader) => reader.TryGetString(out string? value) ? value : null;
}
