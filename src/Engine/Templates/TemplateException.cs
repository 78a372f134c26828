namespace WhiskerAge.Engine.Templates;

/// <summary>A template that cannot be read or instantiated: bad JSON, an unknown type or field, a bad value.</summary>
public sealed class TemplateException : Exception
{
    public TemplateException(string template, string? nodePath, string? field, string problem, Exception? inner = null)
        : base(Describe(template, nodePath, field, problem), inner)
    {
        Template = template;
        NodePath = nodePath;
        Field = field;
        Problem = problem;
    }

    /// <summary>The template's resource path or name.</summary>
    public string Template { get; }

    /// <summary>The path of the node from the template root ("Window/Panel/Label"), when the problem is in a node.</summary>
    public string? NodePath { get; }

    /// <summary>The component and setting ("SomeText.items[2].title", "transform.position"), when the problem is in a setting.</summary>
    public string? Field { get; }

    /// <summary>What is wrong, without the location.</summary>
    public string Problem { get; }

    private static string Describe(string template, string? nodePath, string? field, string problem)
    {
        string where = $"Template \"{template}\"";
        if (nodePath != null)
            where += $", node \"{nodePath}\"";
        if (field != null)
            where += $", setting {field}";
        return $"{where}: {problem}";
    }
}
