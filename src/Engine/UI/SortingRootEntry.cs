namespace WhiskerAge.Engine.UI;

/// <summary>A canvas that is drawn and sorted on its own, with the keys it is sorted by.</summary>
internal readonly record struct SortingRootEntry(Canvas Canvas, int Layer, int Order, int Sequence);
