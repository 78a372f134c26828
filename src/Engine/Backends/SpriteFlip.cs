/*
 * Mirroring bits for texture draws; combining Horizontal and Vertical gives 3.
 */
namespace WhiskerAge.Engine.Backends;

[Flags]
public enum SpriteFlip
{
    None = 0,
    Horizontal = 1,
    Vertical = 2,
}
