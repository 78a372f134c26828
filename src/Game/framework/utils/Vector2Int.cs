namespace WhiskerAge.Framework.Utils;

/// <summary>A point of whole numbers, such as a grid cell.</summary>
public readonly record struct Vector2Int(int x, int y)
{
    public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({x}, {y})");
}
