/*
 * Checks that a camera, a sprite renderer and two hit shapes take their settings from template
 * JSON. The template is instantiated under a live scene, its children are found by name and
 * compared with the JSON, and two rays then show that the camera and the shapes work together.
 */
using WhiskerAge.Engine.Rendering;
using WhiskerAge.Engine.Templates;

namespace WhiskerAge.Engine.Tests.Rendering;

public sealed class RenderingTemplateTests
{
    [Fact]
    public void Cameras_sprite_renderers_and_hit_shapes_come_from_templates()
    {
        using var scene = new RenderScene();
        // The mask 32 is 1 << 5, the layer of the cat, so the camera sees it. Positions are given
        // once with three numbers and once with two.
        Template t = Template.FromJson("Stage", """
            {
              "children": [
                { "name": "Camera", "transform": { "position": [1, 0, -10] }, "components": [{ "type": "Camera", "settings": {
                    "orthographicSize": 2, "cullingMask": 32, "clearColor": "#10203040", "clearFlags": "Nothing",
                    "depth": 3, "viewport": [0, 0, 0.5, 1], "isMain": true } }] },
                { "name": "Cat", "layer": 5, "transform": { "position": [1, 0] }, "components": [
                    { "type": "SpriteRenderer", "settings": { "flipX": true, "sortingOrder": 4, "color": "#FF000080", "drawMode": "Simple" } },
                    { "type": "BoxHitShape", "settings": { "size": [2, 1], "offset": [0, 0.5] } },
                    { "type": "CircleHitShape", "settings": { "radius": 0.25 } } ] }
              ]
            }
            """);

        SceneObject stage = t.Instantiate();

        Camera camera = stage.Transform.Find("Camera")!.SceneObject.GetComponent<Camera>()!;
        Assert.Same(camera, Camera.Main);
        Assert.Equal((2f, 32, CameraClearFlags.Nothing, 3f), (camera.OrthographicSize, camera.CullingMask, camera.ClearFlags, camera.Depth));
        Assert.Equal(new Rect(0f, 0f, 0.5f, 1f), camera.Viewport);
        // The last two hex digits of the colour are the alpha: 0x40 is 64 of 255.
        Assert.Equal(64f / 255f, camera.ClearColor.a, 3);
        SpriteRenderer cat = stage.Transform.Find("Cat")!.SceneObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal((true, 4), (cat.FlipX, cat.SortingOrder));

        // The camera sees layer 5 (bit 32) in the left half of the 1000 × 800 screen: 200 pixels per unit, the cat at (250, 400).
        var hits = new List<PickHit>();
        // The box spans x from -1 to 1 and y from 0 to 1 around the cat, so (0.9, 0.9) is inside
        // it, but about 1.27 from the centre of the circle, whose radius is 0.25.
        Picking.Raycast(camera, new Vector2(250f + 200f * 0.9f, 400f + 200f * 0.9f), hits); // inside the box only
        Assert.IsType<BoxHitShape>(Assert.Single(hits).Shape);
        Picking.Raycast(camera, new Vector2(250f, 400f), hits); // the circle's centre, on the box's edge
        Assert.Equal(2, hits.Count);
    }
}
