using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text;
using WhiskerAge.Engine.Resources;

namespace WhiskerAge.Engine.Animation;

/// <summary>
/// Animation clip assets: "&lt;name&gt;.anim.json" files load as an <see cref="AnimationClip"/>. The file form:
/// <code>
/// {
///   "length": 1.0,                 // seconds; the last key's or event's time when left out
///   "wrap": "loop",                // once (the default), loop or pingPong
///   "tracks": [
///     { "path": "", "property": "localPosition", "keys": [
///         { "time": 0, "value": [0, -40] },
///         { "time": 0.5, "value": [0, 0], "interpolation": "smooth", "inTangent": [0, 0] } ] },
///     { "path": "Panel", "property": "alpha", "component": "CanvasGroup", "interpolation": "smooth", "keys": [ ... ] },
///     { "path": "Icon", "property": "sprite", "keys": [ { "time": 0, "value": "UI/Fx/boom#boom_0" } ] },
///     { "path": "Light", "property": "active", "keys": [ { "time": 0, "value": false }, { "time": 0.2, "value": true } ] }
///   ],
///   "events": [ { "time": 0.5, "function": "OnLanded", "argument": "left" } ]
/// }
/// </code>
/// "path" is relative to the animated object ("" is the object itself). Properties: localPosition ([x, y] or [x, y, z]),
/// anchoredPosition ([x, y]), localRotation (degrees about z, or [x, y, z]), localScale (one number for all axes,
/// [x, y] or [x, y, z]), color ([r, g, b], [r, g, b, a] or "#RRGGBB(AA)"), alpha (a number), active (true/false),
/// sprite (a resource path or null). A part after a dot animates only that part ("localPosition.y", "color.a"; the
/// value is one number per part). Parts a track does not name keep the object's value. "interpolation" (linear,
/// constant or smooth) shapes the segment after a key; the track's own "interpolation" is the keys' default. Tangents
/// are value units per second (0 when left out, which makes smooth keys ease in and out).
/// </summary>
public static class AnimationClips
{
    public const string Extension = ".anim.json";

    public static AnimationClip Load(string path) => Assets.Load<AnimationClip>(path);

    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255:The 'ModuleInitializer' attribute should not be used in libraries",
        Justification = "The asset kinds must be known before the first load; nothing else runs early enough.")]
    internal static void RegisterAssetKind() =>
        Assets.RegisterKind(Extension, typeof(AnimationClip), static (name, bytes) => AnimationClipReader.Read(name, Decode(bytes)));

    private static string Decode(byte[] bytes)
    {
        ReadOnlySpan<byte> span = bytes;
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
            span = span[3..];
        return Encoding.UTF8.GetString(span);
    }
}
