using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Framework.Info;

/// <summary>
/// The process-wide table of labelled facts about the running application (build mode, current state, versions, the
/// player, the network). Entries keep the place where they were first added; a write that changes nothing raises no
/// event. Main thread only.
/// </summary>
public static class ApplicationInfoCollecter
{
    public const string Label_Player = "Player";
    public const string Label_NetworkState = "NetworkState";
    public const string Label_App = "App";

    private static readonly List<ApplicationInfoData> infos = [];

    /// <summary>Raised after an entry was added or changed.</summary>
    public static Action<ApplicationInfoData>? OnChangeInfo;

    static ApplicationInfoCollecter() => RunResets.Register(Reset);

    public static void AddPlayerInfoValue(string key, object? value, string? description = null) =>
        AddCustomInfoValue(Label_Player, key, value, description);

    public static void AddNetworkStateInfoValue(string key, object? value, string? description = null) =>
        AddCustomInfoValue(Label_NetworkState, key, value, description);

    public static void AddAppInfoValue(string key, object? value, string? description = null) =>
        AddCustomInfoValue(Label_App, key, value, description);

    /// <summary>Adds the entry, or changes the stored one of the same label and key when its value or description differ.</summary>
    public static void AddCustomInfoValue(string typeLabel, string key, object? value, string? description = null)
    {
        var data = new ApplicationInfoData(typeLabel, key, value, description);
        try
        {
            ApplicationInfoData? stored = null;
            foreach (ApplicationInfoData info in infos)
            {
                if (info.typeLabel == typeLabel && info.key == key)
                {
                    stored = info;
                    break;
                }
            }

            if (stored != null)
            {
                if (Equals(stored.value, data.value) && stored.description == data.description)
                    return;
                stored.value = data.value;
                stored.description = data.description;
            }
            else
            {
                infos.Add(data);
            }
        }
        catch (Exception e)
        {
            EngineLog.Error(e.ToString());
        }

        OnChangeInfo?.Invoke(data);
    }

    /// <summary>The list itself, in the order the entries were first added; callers read it and leave it as it is.</summary>
    public static List<ApplicationInfoData> GetAllInfoDatas() => infos;

    public static ApplicationInfoData? GetInfoData(string typeLabel, string key)
    {
        foreach (ApplicationInfoData info in infos)
        {
            if (info.typeLabel == typeLabel && info.key == key)
                return info;
        }

        return null;
    }

    /// <summary>Forgets every entry and subscriber (a new run of the host starts empty).</summary>
    internal static void Reset()
    {
        infos.Clear();
        OnChangeInfo = null;
    }
}
