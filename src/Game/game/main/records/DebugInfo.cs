using WhiskerAge.Framework.Storage;

namespace WhiskerAge.Game.Main.Records;

/// <summary>The record of the main window's debug panel, kept per device as "DebugInfo": one counter shown as "S" + <see cref="SNum"/>.</summary>
public sealed class DebugInfo
{
    public const string RecordName = "DebugInfo";

    public int SNum;

    /// <summary>The stored record; a new one (0) when none is stored.</summary>
    public static DebugInfo Load() => new() { SNum = RecordManager.GetData(RecordName).GetRecord(nameof(SNum), 0) };

    public void Save() => RecordManager.SaveRecord(RecordName, nameof(SNum), SNum);
}
