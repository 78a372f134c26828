using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;

namespace WhiskerAge.App.Login;

/// <summary>One login button: a row of the table "LoginConfigData", keyed by the platform name.</summary>
public class LoginConfigDataGenerate : DataGenerateBase
{
    public const string c_TableName = "LoginConfigData";

    public string m_key = "";

    /// <summary>The platform name handed to the SDK login.</summary>
    public string m_loginName = "";

    /// <summary>The sprite of the button.</summary>
    public string m_UIIcon = "";

    public bool m_UseItem;

    /// <summary>The language key of the button text.</summary>
    public string m_Description = "";

    public string m_LoginClassName = "";

    public string[] m_SupportPlatform = [];

    /// <summary>The row keys in table order.</summary>
    public static List<string> GetAllKeys() => [.. DataManager.GetData(c_TableName).TableIDs];

    public override void LoadData(string key) => LoadRow(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);

    // Both record classes read the one table and name the same class when a key is missing.
    internal static void LoadRow(DataGenerateBase record, string key)
    {
        DataTable table = DataManager.GetData(c_TableName);
        if (!table.TryGetValue(key, out _))
            throw new KeyNotFoundException(nameof(LoginConfigDataGenerate) + " LoadData Exception Not Fond key ->" + key + "<-");
        DataGenerateLoader.Load(record, table, key);
    }
}
