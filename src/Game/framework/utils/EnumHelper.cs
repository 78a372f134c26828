using System.Reflection;

namespace WhiskerAge.Framework.Utils;

/// <summary>Walks the declared names of an enumeration.</summary>
public static class EnumHelper
{
    /// <summary>Calls the action once per declared name, in declaration order, with that name's value.</summary>
    public static void Foreach<TEnum>(Action<TEnum> doActoin)
        where TEnum : struct, Enum
    {
        ArgumentNullException.ThrowIfNull(doActoin);

        // Enum.GetValues sorts by value; the fields keep the order of the declaration.
        foreach (FieldInfo field in typeof(TEnum).GetFields(BindingFlags.Public | BindingFlags.Static))
            doActoin((TEnum)field.GetValue(null)!);
    }
}
