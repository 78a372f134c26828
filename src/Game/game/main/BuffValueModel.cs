using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Utils;

namespace WhiskerAge.Game.Main;

/// <summary>The summed values of one buff kind over every built wonder, slot by slot.</summary>
public sealed class BuffValueModel
{
    public const int c_AllowParamsLength = 4;

    private readonly BuffObject?[] m_BuffValues = new BuffObject?[c_AllowParamsLength];

    public BuffValueModel(BuffEffectTypeEnum type) => BuffType = type;

    public BuffEffectTypeEnum BuffType { get; }

    /// <summary>Adds one wonder's configured values; values past the fourth are ignored.</summary>
    public void AddValueByConfig(IReadOnlyList<string>? values)
    {
        if (values == null || values.Count == 0)
            return;
        int count = Math.Min(values.Count, c_AllowParamsLength);
        for (int i = 0; i < count; i++)
        {
            var value = new BuffObject(values[i]);
            if (m_BuffValues[i] is { } slot)
                slot.AddBuff(value);
            else
                m_BuffValues[i] = value;
        }
    }

    /// <summary>The slot's total, 0 for a slot no wonder filled.</summary>
    /// <exception cref="IndexOutOfRangeException">The index is outside 0 to 3.</exception>
    public float GetFloatValue(int index) => m_BuffValues[index]?.floatValue ?? 0f;

    /// <summary>One value slot; a text that is no number counts as 0.</summary>
    public sealed class BuffObject
    {
        public float floatValue;

        public BuffObject(string? text) => floatValue = text.ToFloat();

        public void AddBuff(BuffObject other) => floatValue += other.floatValue;
    }
}
