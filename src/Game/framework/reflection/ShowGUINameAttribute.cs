namespace WhiskerAge.Framework.Reflection;

/// <summary>A display name for a field of a configuration record, for editing tools; the running game does not read it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class ShowGUINameAttribute : Attribute
{
    public ShowGUINameAttribute(string name)
        : this(name, "", "")
    {
    }

    public ShowGUINameAttribute(string name, string description)
        : this(name, description, "")
    {
    }

    public ShowGUINameAttribute(string name, string description, string parameterOptionsFun)
    {
        this.name = name;
        this.description = description;
        this.parameterOptionsFun = parameterOptionsFun;
    }

    public string name;
    public string description;

    /// <summary>Name of a function that lists the allowed values.</summary>
    public string parameterOptionsFun;

    public string Name => name;

    public string Description => description;

    public string ParameterOptionsFun => parameterOptionsFun;
}
