namespace WhiskerAge.Tools.EconomyGen;

/// <summary>A name with its description, in English and Chinese.</summary>
internal sealed record Text(string Name, string NameZh, string Description, string DescriptionZh);
