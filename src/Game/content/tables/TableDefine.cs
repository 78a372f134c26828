namespace WhiskerAge.Content.Tables;

/// <summary>The folders of the authoring tables and of their generated record classes.</summary>
public static class TableDefine
{
    public const string SaveConfigFilePath = "Assets/Resources/Configs/TableConfig/";
    public const string SaveConfigClassPath = "Assets/Scripts/Game/TableConfigClass/";
}
