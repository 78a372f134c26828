using WhiskerAge.Persistence.Save;
using WhiskerAge.Persistence.Stores;

namespace WhiskerAge.App.Login;

/// <summary>The login platform last pressed on this device, kept in the public store as "LoginInfo".</summary>
public sealed class LoginInfo
{
    public const string c_RecordName = "LoginInfo";

    /// <summary>The platform name, or none before the first press.</summary>
    public string? loginType;

    /// <summary>The stored record; a new one when it is missing or unreadable.</summary>
    public static LoginInfo GetRecord() =>
        Store().GetRecord(c_RecordName, c_RecordName, typeof(LoginInfo), null) as LoginInfo ?? new LoginInfo();

    /// <summary>Writes the record; false when it could not be written (the store logs why).</summary>
    public bool Save() => Store().SaveRecord(c_RecordName, c_RecordName, this);

    // The store reads the disk every time, so a fresh one per use holds nothing stale.
    private static SaveRecordDirectoryStandard Store()
    {
        var store = new SaveRecordDirectoryStandard();
        store.Init(new JsonRecordConverter());
        return store;
    }
}
