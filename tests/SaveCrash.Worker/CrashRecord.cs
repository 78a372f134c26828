using System.Globalization;
using System.Text;

namespace WhiskerAge.Tests.SaveCrashWorker;

/// <summary>
/// One record of the crash test. Everything but <see cref="seq"/> and <see cref="index"/> follows from them, so a
/// record read back can be checked for being exactly one that was written; its length changes with every write, so
/// a half-written or mixed file cannot pass for a whole one.
/// </summary>
public sealed class CrashRecord
{
    public long seq;
    public int index;
    public string payload = "";

    public static string FileName(int index) => "Crash" + index.ToString(CultureInfo.InvariantCulture);

    public static CrashRecord Make(int index, long seq) => new() { seq = seq, index = index, payload = Payload(index, seq) };

    public bool IsExactlyAsWritten(int expectedIndex) => index == expectedIndex && seq > 0 && payload == Payload(index, seq);

    private static string Payload(int index, long seq)
    {
        int length = 600 + (int)((seq * 37 + index * 101) % 3000);
        string unit = string.Format(CultureInfo.InvariantCulture, "{0}:{1}:猫\"\\\n|", seq, index);
        var builder = new StringBuilder(length + unit.Length);
        while (builder.Length < length)
            builder.Append(unit);
        return builder.ToString(0, length);
    }
}
