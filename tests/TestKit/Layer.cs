namespace WhiskerAge.TestKit;

/// <summary>One layer: the namespaces it holds (each with everything below it) and the layers it may use.</summary>
public sealed record Layer(string Name, string[] Namespaces, string[] MayUse);
