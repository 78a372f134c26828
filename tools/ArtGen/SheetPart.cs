namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// One named sprite of a sheet, drawn on a picture of its own and cut to its painted pixels when packed. The pivot is
/// a point of that picture in pixels (y down): where the part sits and turns.
/// </summary>
public sealed record SheetPart(string Name, Canvas Picture, double PivotX, double PivotY);
