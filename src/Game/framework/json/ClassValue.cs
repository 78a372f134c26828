using System.Reflection;
using WhiskerAge.Framework.Reflection;

namespace WhiskerAge.Framework.Json;

/// <summary>
/// A text snapshot of an object's public members: the form in which the boot configuration carries each module's
/// settings. <see cref="ScriptName"/> is the full class name, namespace included.
/// </summary>
public class ClassValue
{
    public string ScriptName = "";

    public List<BaseValue> fieldValues = [];

    public List<BaseValue> propertyValues = [];

    /// <summary>When taking a snapshot, only the properties the object's class itself declares.</summary>
    [NotJsonSerialized]
    public bool isDeclaredOnly = true;

    public ClassValue()
    {
    }

    public ClassValue(object? obj, bool isDeclaredOnly = true)
    {
        this.isDeclaredOnly = isDeclaredOnly;
        if (obj == null)
            return;

        var type = obj.GetType();
        ScriptName = type.FullName ?? type.Name;
        foreach (var field in MemberOrder.PublicInstanceFields(type))
        {
            var value = field.GetValue(obj);
            if (value != null)
                fieldValues.Add(new BaseValue(field.Name, value));
        }

        foreach (var property in MemberOrder.PublicInstanceProperties(type, isDeclaredOnly))
        {
            if (!property.CanRead || !property.CanWrite || property.GetIndexParameters().Length > 0)
                continue;
            object? value;
            try
            {
                value = property.GetValue(obj);
            }
            catch (TargetInvocationException)
            {
                continue;
            }
            propertyValues.Add(new BaseValue(property.Name, value));
        }
    }

    /// <summary>
    /// Applies the snapshot to <paramref name="classObj"/> (or to a new default instance of <see cref="ScriptName"/>'s
    /// class) and returns it: fields and writable properties of the entries' names receive the entries' values.
    /// </summary>
    public object? GetValue(object? classObj = null)
    {
        if (string.IsNullOrEmpty(ScriptName))
            return null;

        Type? type;
        if (classObj != null)
        {
            type = classObj.GetType();
            if (type.FullName != ScriptName)
                EngineLog.Error("类型不同=》ScriptName：" + ScriptName + "  classObj:" + type);
        }
        else
        {
            type = ReflectionUtils.GetTypeByTypeFullName(ScriptName, true);
            classObj = ReflectionUtils.CreateDefultInstance(type);
            if (classObj == null)
                return null;
        }

        foreach (var entry in fieldValues)
        {
            if (entry == null)
                continue;
            var field = type!.GetField(entry.name ?? "", BindingFlags.Public | BindingFlags.Instance);
            if (field == null)
                continue;
            try
            {
                field.SetValue(classObj, entry.GetValue());
            }
            catch (Exception e)
            {
                EngineLog.Error(e);
            }
        }

        foreach (var entry in propertyValues)
        {
            if (entry == null || string.IsNullOrEmpty(entry.name))
                continue;
            PropertyInfo? property;
            try
            {
                property = type!.GetProperty(entry.name, BindingFlags.Public | BindingFlags.Instance);
            }
            catch (AmbiguousMatchException)
            {
                continue;
            }
            if (property == null || !property.CanWrite || property.GetIndexParameters().Length > 0)
                continue;
            try
            {
                property.SetValue(classObj, entry.GetValue());
            }
            catch (Exception e)
            {
                EngineLog.Error(e);
            }
        }
        return classObj;
    }
}
