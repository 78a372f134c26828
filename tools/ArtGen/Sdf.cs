namespace WhiskerAge.Tools.ArtGen;

/// <summary>Signed distance from a point to a shape, in pixels: negative inside, positive outside.</summary>
public delegate double Sdf(double x, double y);
