/*
 * Text style bits; Normal is zero, meaning no bit set.
 */
namespace WhiskerAge.Engine.Backends;

[Flags]
public enum TextStyle
{
    Normal = 0,
    Bold = 1,
}
