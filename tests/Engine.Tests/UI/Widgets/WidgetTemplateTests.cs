/*
 * Checks that widget settings written in a JSON template reach the live components. One test
 * instantiates a single tree holding a toggle group, button, toggle, slider, input field and
 * scroll view under the scene's canvas, then looks up each widget by path and compares its
 * properties. Beyond plain copying, it covers references between objects, defaults for settings
 * left out, and values that the widgets correct or act on once loaded.
 */
using WhiskerAge.Engine.Templates;
using WhiskerAge.Engine.UI;

namespace WhiskerAge.Engine.Tests.UI.Widgets;

public sealed class WidgetTemplateTests : IDisposable
{
    /// <summary>
    /// The "$ref" paths start at the template's root, not at the object that holds them, and may
    /// name an object declared later, as "Sound/Check" does. The property decides which component
    /// is taken from the target: "Ok" yields an Image for targetGraphic, while "Volume/Fill" yields
    /// a RectTransform. Renaming an object here means changing the references and the lookups in
    /// the test too.
    /// </summary>
    private const string Json = """
        {
          "name": "Options",
          "transform": { "type": "RectTransform", "sizeDelta": [600, 800] },
          "components": [{ "type": "ToggleGroup", "settings": { "allowSwitchOff": true } }],
          "children": [
            {
              "name": "Ok",
              "transform": { "type": "RectTransform" },
              "components": [
                { "type": "Image" },
                { "type": "Button", "settings": {
                    "targetGraphic": { "$ref": "Ok" },
                    "colors": { "pressedColor": "#FF0000", "fadeDuration": 0 } } }
              ]
            },
            {
              "name": "Sound",
              "transform": { "type": "RectTransform" },
              "components": [{ "type": "Toggle", "settings": {
                "isOn": true, "group": { "$ref": "" }, "graphic": { "$ref": "Sound/Check" }, "transition": "Scale" } }],
              "children": [{ "name": "Check", "transform": { "type": "RectTransform" }, "components": [{ "type": "Image" }] }]
            },
            {
              "name": "Volume",
              "transform": { "type": "RectTransform" },
              "components": [{ "type": "Slider", "settings": {
                "minValue": 1, "maxValue": 5, "wholeNumbers": true, "value": 3.4, "direction": "BottomToTop",
                "fillRect": { "$ref": "Volume/Fill" } } }],
              "children": [{ "name": "Fill", "transform": { "type": "RectTransform", "anchorMax": [1, 1] } }]
            },
            {
              "name": "Age",
              "transform": { "type": "RectTransform" },
              "components": [{ "type": "InputField", "settings": {
                "text": "12ab", "contentType": "IntegerNumber", "characterLimit": 3,
                "textComponent": { "$ref": "Age/Text" }, "placeholder": { "$ref": "Age/Hint" } } }],
              "children": [
                { "name": "Text", "transform": { "type": "RectTransform" }, "components": [{ "type": "Text" }] },
                { "name": "Hint", "transform": { "type": "RectTransform" }, "components": [{ "type": "Text" }] }
              ]
            },
            {
              "name": "List",
              "transform": { "type": "RectTransform" },
              "components": [{ "type": "ScrollRect", "settings": {
                "content": { "$ref": "List/Content" }, "horizontal": false, "movementType": "Clamped",
                "elasticity": 0.2, "inertia": false, "decelerationRate": 0.5, "scrollSensitivity": 12 } }],
              "children": [{ "name": "Content", "transform": { "type": "RectTransform" } }]
            }
          ]
        }
        """;

    private readonly WidgetScene m_scene = new();

    public void Dispose() => m_scene.Dispose();

    [Fact]
    public void Widgets_take_their_settings_from_a_template()
    {
        SceneObject root = Template.FromJson("Options", Json).Instantiate(m_scene.Canvas.Transform);
        // Finds a component by its object's path below the root. The "!" marks check nothing at
        // run time: a component that is not there comes back as null and shows up only in the
        // assertion that uses it.
        T Get<T>(string path)
            where T : Component => root.Transform.Find(path)!.SceneObject.GetComponent<T>()!;

        Button ok = Get<Button>("Ok");
        Assert.Same(Get<Image>("Ok"), ok.TargetGraphic);
        // The colours are given only in part, so this and the next two checks show that a partial
        // block overrides what it names and keeps the defaults for the rest.
        Assert.Equal(Color.red, ok.Colors.pressedColor);
        Assert.Equal(new Color(0.96f, 0.96f, 0.96f, 1f), ok.Colors.highlightedColor); // left out: the usual value
        Assert.Equal(1f, ok.Colors.colorMultiplier);

        Toggle sound = Get<Toggle>("Sound");
        Assert.True(sound.IsOn);
        Assert.Equal(SelectableTransition.Scale, sound.Transition);
        // Being listed by the root's group shows that the reference was resolved and that the
        // toggle registered itself there while on.
        Assert.Equal([sound], root.GetComponent<ToggleGroup>()!.ActiveToggles);
        Assert.True(sound.Graphic!.Enabled);

        Slider volume = Get<Slider>("Volume");
        // 3.4 is rounded to 3 by wholeNumbers. In the range 1 to 5 that is (3 - 1) / 4 = 0.5, so
        // the bottom-to-top fill reaches half the height.
        Assert.Equal((3f, SliderDirection.BottomToTop), (volume.Value, volume.Direction));
        Assert.Equal(new Vector2(1f, 0.5f), volume.FillRect!.AnchorMax);

        InputField age = Get<InputField>("Age");
        // The loaded text goes through the same limits as the settings describe: the letters of
        // "12ab" are dropped for an integer field. The text component shows the result, and the
        // placeholder is hidden because the field is not empty.
        Assert.Equal("12", age.Content);
        Assert.Equal("12", age.TextComponent!.Content);
        Assert.False(age.Placeholder!.Enabled);
        Assert.Equal(3, age.CharacterLimit);

        ScrollRect list = Get<ScrollRect>("List");
        // The template does not mention vertical, so true here is the default; the other values
        // differ from it or are set outright.
        Assert.Equal((false, true, MovementType.Clamped, 0.2f, false, 0.5f, 12f),
            (list.Horizontal, list.Vertical, list.MovementType, list.Elasticity, list.Inertia, list.DecelerationRate, list.ScrollSensitivity));
        Assert.Same(Get<RectTransform>("List/Content"), list.Content);
        // With no viewport in the settings, the scroll view uses its own rectangle as the view.
        Assert.Same(list.Transform, list.ViewRect);
    }
}
