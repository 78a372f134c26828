using System.Globalization;

namespace WhiskerAge.Framework.Info;

/// <summary>One labelled fact about the running application.</summary>
public class ApplicationInfoData
{
    public string typeLabel;

    public string key;

    public object value;

    public string? description;

    public ApplicationInfoData(string typeLabel, string key, object? value, string? description)
    {
        this.typeLabel = typeLabel;
        this.key = key;
        this.value = value ?? "";
        this.description = description;
    }

    public override int GetHashCode()
    {
        string text = (typeLabel ?? "") + (key ?? "") + (value?.GetHashCode().ToString(CultureInfo.InvariantCulture) ?? "")
            + (description ?? "");
        return text.GetHashCode();
    }

    public override string ToString() => typeLabel + "/" + key + " = " + value;
}
