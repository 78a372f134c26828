/*
 * Remembers which internal order ids are already handled, so that StorePayController can tell a
 * repeated answer from a new one. Init picks the record and user and loads the list; AddData then
 * writes the whole list back on each new id.
 */
using WhiskerAge.Persistence.Stores;

namespace WhiskerAge.Shop.Purchase;

/// <summary>A saved per-user list of handled internal order ids; it only grows.</summary>
public sealed class StoreOrderSaveManager
{
    public string saveFileName = "";
    public string userID = "";
    public List<string> datas = [];

    public void Init(string saveFileName, string userID)
    {
        this.saveFileName = saveFileName ?? "";
        this.userID = userID ?? "";
        LoadData();
    }

    /// <summary>
    /// With no user the list starts empty and SaveData writes nothing, so ids then live in memory
    /// alone.
    /// </summary>
    public void LoadData() =>
        datas = string.IsNullOrEmpty(userID) ? [] : SaveRecordManager.standard.GetRecord<List<string>?>(saveFileName, userID, null) ?? [];

    public void AddData(string internalOrderID)
    {
        if (datas.Contains(internalOrderID))
        {
            EngineLog.Error("重复的内部id：" + internalOrderID);
            return;
        }

        datas.Add(internalOrderID);
        SaveData();
    }

    public void SaveData()
    {
        if (!string.IsNullOrEmpty(userID))
            SaveRecordManager.standard.SaveRecord(saveFileName, userID, datas);
    }

    public bool IsContains(string? internalOrderID) => internalOrderID != null && datas.Contains(internalOrderID);
}
