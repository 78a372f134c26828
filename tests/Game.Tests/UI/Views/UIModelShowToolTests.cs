/*
 * Creates model shows through UIModelShowTool and reads back the objects, cameras and textures
 * they are made of. CreateModelData instantiates a template below the root of a new show and adds
 * the show to the static ModelShowList. DisposeModelShow takes one out and moves the others up,
 * while Create builds a single show outside that list. Templates and the sprite come from the
 * resource fixture, so it is started before the scene is made on its host. The position and draw
 * tests count on the list being empty at the start.
 */
using WhiskerAge.Engine.Rendering;
using WhiskerAge.Game.Tests.Content.Resources;
using WhiskerAge.UI.Tools;

namespace WhiskerAge.Game.Tests.UI.Views;

/// <summary>
/// Model shows: template instances far from the scene, each with a camera that sees only its layer and draws into its
/// own texture, stacked so that no camera sees another show.
/// </summary>
public sealed class UIModelShowToolTests : IDisposable
{
    /// <summary>
    /// The sprite sits on a child, which gives the draw test something to count and makes the layer
    /// checks reach below the model's root. "Other" needs no sprite, since only its name and layer
    /// are examined.
    /// </summary>
    private const string Model = """
        { "name": "Model", "children": [
          { "name": "Body", "components": [{ "type": "SpriteRenderer", "settings": { "sprite": { "$asset": "UI/icon" } } }] }
        ] }
        """;

    private readonly ResourceFixture m_resources;
    private readonly ViewScene m_scene;

    public UIModelShowToolTests()
    {
        m_resources = new ResourceFixture()
            .File("UI/icon.png", ViewScene.PngHeader(64, 64))
            .File("UI/Model.template.json", Model)
            .File("UI/Other.template.json", """{ "name": "Other", "children": [{ "name": "Part" }] }""")
            .Manifest(("icon", "UI/icon"), ("model", "UI/Model"), ("other", "UI/Other"))
            .Start();
        m_scene = new ViewScene(m_resources.Host);
    }

    public void Dispose()
    {
        m_scene.Dispose();
        m_resources.Dispose();
    }

    [Fact]
    public void Shows_stand_20_apart_from_5000_and_close_the_gap_when_one_goes()
    {
        UIModelShowTool.UIModelShowData[] shows = [.. Enumerable.Range(0, 3).Select(_ => UIModelShowTool.CreateModelData("Model"))];
        // The height is 5000 + 20 * position in the list, so the third show stands at 5040.
        Assert.Equal([5000f, 5020f, 5040f], shows.Select(s => s.top!.Transform.Position.y));
        Assert.All(shows, s => Assert.Equal((5000f, 5000f), (s.top!.Transform.Position.x, s.top.Transform.Position.z)));

        UIModelShowTool.DisposeModelShow(shows[0]);

        Assert.Equal([shows[1], shows[2]], UIModelShowTool.ModelShowList);
        // The remaining shows keep their order and take the heights of their new positions: 5020
        // becomes 5000 and 5040 becomes 5020.
        Assert.Equal([5000f, 5020f], UIModelShowTool.ModelShowList.Select(s => s.top!.Transform.Position.y));
        Assert.Null(shows[0].top);
    }

    [Fact]
    public void A_show_from_a_name_alone_takes_every_default()
    {
        UIModelShowTool.UIModelShowData show = UIModelShowTool.CreateModelData("Model");

        Camera camera = show.camera!;
        Assert.Equal(("UIShowModelCamera", "Camera", "Root"), (show.top!.Name, camera.Name, show.root!.Name));
        Assert.Equal((true, 0.72f, 60f), (show.orthographic, camera.OrthographicSize, show.fieldOfView));
        Assert.Equal((CameraClearFlags.SolidColor, new Color(0f, 0f, 0f, 0f), 100f), (camera.ClearFlags, camera.ClearColor, camera.Depth));
        Assert.Equal((0.2f, 20f), (show.nearClippingPlane, show.farClippingPlane));
        // The distance of 10 lies between the clipping planes at 0.2 and 20, so a model at the
        // root's origin is in view.
        Assert.Equal(new Vector3(0f, 0f, 10f), show.root.Transform.LocalPosition);
        // Rounded because an angle read back from a rotation may be off by a tiny amount.
        Assert.Equal(180f, MathF.Round(show.root.Transform.EulerAngles.y, 3));
        Assert.Equal((512, 512, 100), (show.renderTexture!.Width, show.renderTexture.Height, show.renderTextureDepth));
        Assert.Same(show.root.Transform, show.model!.Transform.Parent);
        Assert.Equal((Vector3.zero, Vector3.one), (show.model.Transform.LocalPosition, show.model.Transform.LocalScale));
        // The layer has to be set on every descendant, since the camera filters object by object
        // and a child left on another layer would be missing from the picture.
        Assert.All(show.model.GetComponentsInChildren<Transform>(), t => Assert.Equal(5, t.SceneObject.Layer));
        Assert.Same(show.renderTexture, camera.TargetTexture);
    }

    [Fact]
    public void A_perspective_show_takes_its_size_as_its_field_of_view_and_sees_as_much_at_the_models_distance()
    {
        UIModelShowTool.UIModelShowData show = UIModelShowTool.CreateModelData("Model", orthographic: false, orthographicSize: 35f);

        Assert.False(show.orthographic);
        Assert.Equal(35f, show.fieldOfView);
        // Half of 35 degrees is 17.5, and 10 * tan(17.5°) is about 3.153, the half height seen at
        // distance 10. The last argument compares to four decimals.
        Assert.Equal(10f * MathF.Tan(17.5f * MathF.PI / 180f), show.camera!.OrthographicSize, 4);
    }

    [Fact]
    public void A_texture_size_is_truncated_to_whole_pixels_and_keeps_its_depth_value()
    {
        UIModelShowTool.UIModelShowData show = UIModelShowTool.CreateModelData("Model", texSize: new Vector3(300.9f, 200.2f, 16f));

        // The fractions are cut off, not rounded: 300.9 becomes 300. The z component carries the
        // depth value.
        Assert.Equal((300, 200, 16), (show.renderTexture!.Width, show.renderTexture.Height, show.renderTextureDepth));
    }

    /// <summary>
    /// Without a name the layer is 5, the same as "UI". A number is accepted as a layer too, and
    /// the mask is 1 shifted by it; C# uses only the low five bits of the shift count, so 37 acts
    /// as 37 - 32 = 5.
    /// </summary>
    [Theory]
    [InlineData(null, 1 << 5)]
    [InlineData("UI", 1 << 5)]
    [InlineData("Default", 1)]
    [InlineData("37", 1 << 5)]
    [InlineData("NoSuchLayer", int.MinValue)] // layer −1 is bit 31
    public void The_camera_sees_only_the_layer_of_the_show(string? layer, int mask)
    {
        UIModelShowTool.UIModelShowData show = UIModelShowTool.CreateModelData("Model", layer);

        Assert.Equal(mask, show.camera!.CullingMask);
        // A correct mask is not enough: the model must also carry a layer that the mask covers, or
        // the texture would stay empty.
        Assert.True(show.camera.Sees(show.model!.Layer));
    }

    [Fact]
    public void Each_show_draws_only_its_own_model_into_its_own_texture()
    {
        // Recording is switched on before the frame that is examined, as draws are read back from
        // the record afterwards.
        m_resources.Host!.HeadlessGraphics.RecordDraws = true;
        UIModelShowTool.UIModelShowData first = UIModelShowTool.CreateModelData("Model");
        UIModelShowTool.UIModelShowData second = UIModelShowTool.CreateModelData("Model");
        UIModelShowTool.UIModelShowData hidden = UIModelShowTool.CreateModelData("Model", localPosition: new Vector3(0f, 0f, 30f));

        m_resources.Host.Frame();

        // Each model holds one sprite, so a camera that also saw its neighbour would leave two
        // texture draws here.
        Assert.Single(m_resources.Host.HeadlessGraphics.DrawsInto(first.renderTexture!.Handle), d => d.Kind == HeadlessDrawKind.Texture);
        Assert.Single(m_resources.Host.HeadlessGraphics.DrawsInto(second.renderTexture!.Handle), d => d.Kind == HeadlessDrawKind.Texture);
        // Beyond the far clipping plane of 20 the model is not drawn.
        Assert.DoesNotContain(m_resources.Host.HeadlessGraphics.DrawsInto(hidden.renderTexture!.Handle), d => d.Kind == HeadlessDrawKind.Texture);
    }

    [Fact]
    public void A_missing_template_throws_and_lists_nothing()
    {
        // The kind of exception is left open; what counts is that a failed creation leaves neither
        // a list entry nor a show object in the scene.
        Assert.ThrowsAny<Exception>(() => UIModelShowTool.CreateModelData("Nothing"));

        Assert.Empty(UIModelShowTool.ModelShowList);
        Assert.Null(SceneObject.Find("UIShowModelCamera"));
    }

    [Fact]
    public void Changing_the_model_puts_a_new_instance_in_place_on_the_same_layer()
    {
        // Layer 0 differs from the tool's default of 5, so a new model put on the default layer
        // instead of the show's would be noticed.
        UIModelShowTool.UIModelShowData show = UIModelShowTool.CreateModelData("Model", "Default");
        SceneObject old = show.model!;

        show.ChangeModel("Other");
        // The old instance is checked after a frame, which allows its destruction to be deferred.
        m_resources.Host!.Frame();

        Assert.True(old.IsDestroyed);
        Assert.Equal("Other", show.model!.Name);
        Assert.Same(show.root!.Transform, show.model.Transform.Parent);
        Assert.Equal(Vector3.zero, show.model.Transform.LocalPosition);
        Assert.All(show.model.GetComponentsInChildren<Transform>(), t => Assert.Equal(0, t.SceneObject.Layer));
    }

    [Fact]
    public void The_fixed_show_is_not_stacked_and_draws_into_its_own_texture()
    {
        SceneObject model = UIModelShowTool.Create("Model", out RenderTexture texture);

        Assert.Empty(UIModelShowTool.ModelShowList);
        // This show returns only the model and the texture, so its camera has to be found through
        // the scene object's name.
        Camera camera = SceneObject.Find("UIModelShow")!.GetComponentInChildren<Camera>()!;
        Assert.Equal(new Vector3(0f, 5000f, 0f), camera.Transform.LocalPosition);
        // The clear colour's alpha is 5/255, about 0.02, and not the 0 that a listed show uses.
        Assert.Equal(new Color(0f, 0f, 0f, 5f / 255f), camera.ClearColor);
        Assert.Equal((512, 512, 1 << 5), (texture.Width, texture.Height, camera.CullingMask));
        Assert.Equal(new Vector3(0f, 0f, 100f), model.Transform.Parent!.LocalPosition);
        Assert.Same(texture, camera.TargetTexture);
    }

    [Fact]
    public void Dragging_across_the_ui_object_turns_the_model_against_the_drag_and_a_second_drag_setup_replaces_the_first()
    {
        UIModelShowTool.UIModelShowData show = UIModelShowTool.CreateModelData("Model");
        SceneObject area = ViewScene.Element("Area", ViewScene.Canvas().SceneObject);
        UIEventTrigger trigger = area.AddComponent<UIEventTrigger>();
        // The old entry throws, so the test fails if a drag still reaches it. AddDrag must replace
        // the entries but keep the trigger component that is already on the object.
        trigger.triggers.Add(new UIEventTrigger.Entry(UIEventTriggerType.Drag, _ => throw new InvalidOperationException("old entry")));

        UIModelShowTool.AddDrag(area, show.model!);
        trigger.OnDrag(new PointerEventData { Delta = new Vector2(30f, 5f) });

        Assert.Single(trigger.triggers);
        Assert.Same(trigger, area.GetComponent<UIEventTrigger>());
        // A drag of 30 to the right turns the model by -30 degrees about y, one degree per unit,
        // and the vertical part of 5 does not affect this angle.
        Assert.Equal(-30f, Normalise(show.model!.Transform.LocalEulerAngles.y), 3);
    }

    /// <summary>
    /// Maps an angle from 0 to 360 onto the range around zero: 330 becomes -30, while 180 stays as
    /// it is.
    /// </summary>
    private static float Normalise(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
