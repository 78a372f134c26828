using WhiskerAge.Engine.Rendering;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Skeletal;
using WhiskerAge.Engine.Tests.UI.Core;

namespace WhiskerAge.Engine.Tests.Skeletal;

/// <summary>
/// A small figure: "back" (attachments a and b, two units right of the origin), "hat" (hidden until chosen) and "face".
/// Sprites are one unit square with the pivot at the bottom middle. "walk" (0.5 s, endless) shows a then b with a step
/// event at each; "jump" (0.4 s, once) shows b raised by one and the blinking face; "idle" (1 s) lifts "back" by 2 and back.
/// </summary>
internal static class SkeletonFixture
{
    public const float Frame = 1f / 60f;

    public const string Json = """
        {
          "defaultAnimation": "idle",
          "mixes": [{ "from": "walk", "to": "jump", "duration": 0.2 }],
          "slots": [
            { "name": "back", "attachment": "a" },
            { "name": "hat" },
            { "name": "face", "attachment": "face" }
          ],
          "skins": {
            "default": {
              "back": [{ "name": "a", "offset": [2, 0] }, { "name": "b", "offset": [2, 0] }],
              "hat": [{ "name": "hatA", "offset": [0, 1] }, { "name": "hatB", "offset": [0, 1] }],
              "face": [{ "name": "face" }, { "name": "faceBlink" }]
            },
            "winter": {
              "back": [{ "name": "a", "sprite": "a_winter", "offset": [2, 0] }, { "name": "b", "sprite": "b_winter", "offset": [2, 0] }]
            }
          },
          "animations": {
            "idle": { "slots": { "back": [
              { "duration": 0.5, "tween": true },
              { "duration": 0.5, "offset": [0, 2], "tween": true }
            ] } },
            "walk": {
              "duration": 0.5,
              "slots": { "back": [{ "duration": 0.25, "attachment": "a" }, { "duration": 0.25, "attachment": "b" }] },
              "events": [{ "time": 0, "name": "step", "string": "left" }, { "time": 0.25, "name": "step", "string": "right" }]
            },
            "jump": {
              "playTimes": 1,
              "slots": {
                "back": [{ "duration": 0.4, "index": 1, "offset": [0, 1] }],
                "face": [{ "duration": 0.4, "attachment": "faceBlink" }]
              },
              "events": [{ "time": 0.4, "name": "land" }]
            }
          }
        }
        """;

    private static readonly string[] s_sprites = ["a", "b", "a_winter", "b_winter", "hatA", "hatB", "face", "faceBlink"];

    public static SkeletonData Data(string json = Json)
    {
        var texture = new Texture(new RecordingGraphics.FakeTexture(256, 32, "figure"), "figure");
        var sprites = new Dictionary<string, Sprite>();
        for (int i = 0; i < s_sprites.Length; i++)
            sprites[s_sprites[i]] = Sprite.Create(texture, new Rect(i * 32, 0, 32, 32), new Vector2(0.5f, 0f), 32f, name: s_sprites[i]);
        return SkeletonData.FromJson("Figure", json, n => sprites.GetValueOrDefault(n));
    }

    /// <summary>A figure on a new object; it plays nothing unless <paramref name="playDefault"/>.</summary>
    public static SkeletonAnimation Figure(SkeletonData? data = null, bool playDefault = false)
    {
        var figure = new SceneObject("figure").AddComponent<SkeletonAnimation>();
        figure.PlayOnAwake = playDefault;
        figure.SkeletonData = data ?? Data();
        return figure;
    }

    /// <summary>The sprite names the slot draws now, with their alpha.</summary>
    public static string Shown(SkeletonAnimation figure, string slot) =>
        string.Join(" ", figure.GetDraws(slot).Select(d => FormattableString.Invariant($"{d.Attachment.Sprite!.Name}@{d.Color.a:0.##}")));

    /// <summary>The meshes the figure draws, straight into back-buffer pixels equal to world units.</summary>
    public static List<DrawCall> Draw(Renderer renderer)
    {
        var graphics = new RecordingGraphics(1000, 1000);
        var context = new RenderContext(graphics);
        context.Begin(renderer.Transform);
        renderer.Draw(context);
        return graphics.Calls;
    }
}
