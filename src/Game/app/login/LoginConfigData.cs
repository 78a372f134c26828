using WhiskerAge.Content.Tables;

namespace WhiskerAge.App.Login;

/// <summary>A row of "LoginConfigData" with the free text for its login service as well.</summary>
public sealed class LoginConfigData : LoginConfigDataGenerate
{
    public string m_CustomInfo = "";

    public override void LoadData(string key) => LoadRow(this, key);

    public override void LoadData(DataTable table, string key) => Content.Records.DataGenerateLoader.Load(this, table, key);
}
