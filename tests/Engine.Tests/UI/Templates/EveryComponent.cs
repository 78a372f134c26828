/*
 * Supplies a JSON window template and builds on disk the resource folder its asset names point
 * into. Json is a constant that touches no files, while MakeAssets writes a new folder on each
 * call through the Write and Copy helpers and returns its root. The two are tied by names alone:
 * an $asset value such as UI/Panel is a path below Resources without the file extension. A file
 * renamed in one place must therefore be renamed in the other, and nothing at compile time will
 * point out a mismatch.
 */
namespace WhiskerAge.Engine.Tests.UI.Templates;

/// <summary>
/// One window that uses every UI component with settings away from their defaults, and a resource folder with the
/// assets it names: a sliced sprite, a texture, a font face and a material file.
/// </summary>
internal static class EveryComponent
{
    /// <summary>
    /// $ref values are paths of object names below the window, such as Volume/Area/Fill. Several
    /// point to descendants of the object that holds them, so they cannot be resolved until the
    /// children exist. Names repeat in places (two Rows side by side, a Check under each toggle),
    /// but no reference leads to a Row, and the Checks differ by path. Some values strain their own
    /// limits: the slider is set to 4.6 with wholeNumbers on, and the input field's text has six
    /// characters, one of them not alphanumeric, against a limit of five. What a component holds
    /// after loading may thus differ from what is written here.
    /// </summary>
    public const string Json = """
        {
          "name": "Everything",
          "transform": { "type": "RectTransform" },
          "components": [
            { "type": "Canvas", "settings": { "referenceResolution": [720, 1280], "matchWidthOrHeight": 1 } },
            { "type": "GraphicRaycaster" },
            { "type": "EventSystem", "settings": { "dragThreshold": 20, "longPressThreshold": 1.5, "multiClickInterval": 0.2 } }
          ],
          "children": [
            {
              "name": "Popup",
              "transform": { "type": "RectTransform", "anchorMin": [0.1, 0.2], "anchorMax": [0.9, 0.8],
                "anchoredPosition": [12, -34], "sizeDelta": [-20, -40], "pivot": [0, 1], "z": 5 },
              "components": [
                { "type": "Canvas", "settings": { "overrideSorting": true, "sortingOrder": 7, "sortingLayerName": "Guide" } },
                { "type": "GraphicRaycaster", "enabled": false },
                { "type": "RectMask" },
                { "type": "CanvasGroup", "settings": { "alpha": 0.5, "interactable": false, "blocksRaycasts": false, "ignoreParentGroups": true } }
              ]
            },
            {
              "name": "Panel",
              "transform": { "type": "RectTransform", "sizeDelta": [400, 300] },
              "components": [{ "type": "Image", "settings": {
                "sprite": { "$asset": "UI/Panel" }, "type": "Sliced", "fillCenter": false, "color": "#336699CC",
                "raycastTarget": false, "material": { "$asset": "Mat_UIGray" } } }]
            },
            {
              "name": "Dial",
              "transform": { "type": "RectTransform" },
              "components": [{ "type": "Image", "settings": {
                "sprite": { "$asset": "UI/Panel" }, "type": "Filled", "fillMethod": "Radial90", "fillOrigin": 2,
                "fillAmount": 0.25, "fillClockwise": false, "preserveAspect": true, "material": { "$asset": "Materials/Glow" } } }]
            },
            {
              "name": "Photo",
              "transform": { "type": "RectTransform" },
              "components": [{ "type": "RawImage", "settings": { "texture": { "$asset": "UI/Photo" }, "uvRect": [0.25, 0.5, 0.5, 0.25] } }]
            },
            {
              "name": "Hole",
              "transform": { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
              "components": [{ "type": "HoleMask", "settings": {
                "target": { "$ref": "Panel" }, "holeRect": [1, 2, 30, 40], "padding": 6, "color": "#00000080" } }]
            },
            {
              "name": "Label",
              "transform": { "type": "RectTransform", "sizeDelta": [300, 80] },
              "components": [
                { "type": "Text", "settings": {
                  "text": "<b>Hi</b> 你好", "font": { "$asset": "Fonts/Face" }, "fontSize": 32, "fontStyle": "Bold",
                  "alignment": "MiddleCenter", "lineSpacing": 1.25, "horizontalOverflow": "Overflow",
                  "verticalOverflow": "Overflow", "richText": false, "spriteFolder": "UI/Common/" } },
                { "type": "LayoutElement", "settings": {
                  "ignoreLayout": true, "minWidth": 10, "minHeight": 11, "preferredWidth": 120, "preferredHeight": 48,
                  "flexibleWidth": 2, "flexibleHeight": 3, "layoutPriority": 4 } }
              ]
            },
            {
              "name": "Ok",
              "transform": { "type": "RectTransform" },
              "components": [
                { "type": "Image" },
                { "type": "Button", "settings": {
                  "interactable": false, "transition": "Scale", "targetGraphic": { "$ref": "Ok" },
                  "colors": { "normalColor": "#EEEEEE", "pressedColor": "#FF0000", "colorMultiplier": 2, "fadeDuration": 0 },
                  "scales": { "pressedScale": 0.8, "highlightedScale": 1.1, "duration": 0.2 } } }
              ]
            },
            {
              "name": "Card",
              "transform": { "type": "RectTransform" },
              "components": [
                { "type": "Image" },
                { "type": "Selectable", "settings": { "targetGraphic": { "$ref": "Card" }, "colors": { "highlightedColor": "#FFFF00" } } }
              ]
            },
            {
              "name": "Options",
              "transform": { "type": "RectTransform" },
              "components": [{ "type": "ToggleGroup", "settings": { "allowSwitchOff": true } }],
              "children": [
                {
                  "name": "Sound",
                  "transform": { "type": "RectTransform" },
                  "components": [{ "type": "Toggle", "settings": {
                    "isOn": true, "group": { "$ref": "Options" }, "graphic": { "$ref": "Options/Sound/Check" }, "transition": "None" } }],
                  "children": [{ "name": "Check", "transform": { "type": "RectTransform" }, "components": [{ "type": "Image" }] }]
                },
                {
                  "name": "Music",
                  "transform": { "type": "RectTransform" },
                  "components": [{ "type": "Toggle", "settings": {
                    "group": { "$ref": "Options" }, "graphic": { "$ref": "Options/Music/Check" } } }],
                  "children": [{ "name": "Check", "transform": { "type": "RectTransform" }, "components": [{ "type": "Image" }] }]
                }
              ]
            },
            {
              "name": "Volume",
              "transform": { "type": "RectTransform", "sizeDelta": [300, 40] },
              "components": [{ "type": "Slider", "settings": {
                "fillRect": { "$ref": "Volume/Area/Fill" }, "handleRect": { "$ref": "Volume/Area/Handle" },
                "direction": "RightToLeft", "minValue": 2, "maxValue": 12, "wholeNumbers": true, "value": 4.6 } }],
              "children": [{
                "name": "Area",
                "transform": { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
                "children": [
                  { "name": "Fill", "transform": { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
                    "components": [{ "type": "Image" }] },
                  { "name": "Handle", "transform": { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [0, 1], "sizeDelta": [30, 0] },
                    "components": [{ "type": "Image" }] }
                ]
              }]
            },
            {
              "name": "Name",
              "transform": { "type": "RectTransform", "sizeDelta": [300, 60] },
              "components": [
                { "type": "Image" },
                { "type": "InputField", "settings": {
                  "textComponent": { "$ref": "Name/Text" }, "placeholder": { "$ref": "Name/Hint" }, "text": "Tom42!",
                  "characterLimit": 5, "contentType": "Alphanumeric", "multiLine": true, "caretColor": "#FF8800",
                  "caretWidth": 3, "caretBlinkRate": 0, "selectionColor": "#00FF0040" } }
              ],
              "children": [
                { "name": "Text", "transform": { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [-20, 0] },
                  "components": [{ "type": "Text", "settings": { "fontSize": 28 } }] },
                { "name": "Hint", "transform": { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [-20, 0] },
                  "components": [{ "type": "Text", "settings": { "text": "Name", "fontStyle": "Bold" } }] }
              ]
            },
            {
              "name": "List",
              "transform": { "type": "RectTransform", "sizeDelta": [400, 500] },
              "components": [{ "type": "ScrollRect", "settings": {
                "content": { "$ref": "List/Viewport/Content" }, "viewport": { "$ref": "List/Viewport" }, "horizontal": false,
                "movementType": "Clamped", "elasticity": 0.3, "inertia": false, "decelerationRate": 0.5, "scrollSensitivity": 25 } }],
              "children": [{
                "name": "Viewport",
                "transform": { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
                "components": [{ "type": "RectMask" }, { "type": "Image" }],
                "children": [{
                  "name": "Content",
                  "transform": { "type": "RectTransform", "anchorMin": [0, 1], "anchorMax": [1, 1], "pivot": [0.5, 1], "sizeDelta": [0, 0] },
                  "components": [
                    { "type": "VerticalLayoutGroup", "settings": {
                      "padding": { "left": 1, "right": 2, "top": 3, "bottom": 4 }, "childAlignment": "UpperCenter", "spacing": 8,
                      "childControlWidth": false, "childControlHeight": false, "childForceExpandWidth": false,
                      "childForceExpandHeight": false, "reverseArrangement": true } },
                    { "type": "ContentSizeFitter", "settings": { "horizontalFit": "MinSize", "verticalFit": "PreferredSize" } }
                  ],
                  "children": [
                    { "name": "Row", "transform": { "type": "RectTransform", "sizeDelta": [200, 40] }, "components": [{ "type": "Image" }] },
                    { "name": "Row", "transform": { "type": "RectTransform", "sizeDelta": [200, 40] }, "components": [{ "type": "Image" }] }
                  ]
                }]
              }]
            },
            {
              "name": "Bar",
              "transform": { "type": "RectTransform", "sizeDelta": [500, 60] },
              "components": [{ "type": "HorizontalLayoutGroup", "settings": {
                "padding": { "left": 5, "right": 6 }, "childAlignment": "MiddleRight", "spacing": 12, "childForceExpandWidth": false } }],
              "children": [{ "name": "Cell", "transform": { "type": "RectTransform" }, "components": [{ "type": "Image" }] }]
            },
            {
              "name": "Grid",
              "transform": { "type": "RectTransform", "sizeDelta": [500, 300] },
              "components": [{ "type": "GridLayoutGroup", "settings": {
                "padding": { "top": 7, "bottom": 9 }, "childAlignment": "LowerLeft", "startCorner": "LowerRight", "startAxis": "Vertical",
                "cellSize": [64, 48], "spacing": [4, 6], "constraint": "FixedColumnCount", "constraintCount": 3 } }],
              "children": [{ "name": "Cell", "transform": { "type": "RectTransform" }, "components": [{ "type": "Image" }] }]
            }
          ]
        }
        """;

    /// <summary>A fresh assets folder with the files the template refers to.</summary>
    public static string MakeAssets()
    {
        // A new folder per call matters because Copy refuses to overwrite; filling the same folder
        // twice would throw.
        string root = TestDirs.NewTemp();
        // Asset names are relative to this subfolder, but the method returns its parent, so a
        // caller needing a file path has to add Resources itself.
        string resources = Path.Combine(root, "Resources");
        // The source images are read from beside the test assembly, so they must be copied to the
        // build output. If they are missing, File.Copy throws here, before any template is loaded.
        string images = Path.Combine(AppContext.BaseDirectory, "TestAssets", "Resources", "Images");
        // Settings for the image copied next, matched by the shared base name UI/Panel. The border
        // is what gives the template's Sliced panel its fixed edges, and pixelsPerUnit is stated
        // so that it does not rest on a default.
        Write(resources, "UI/Panel.sprite.json", """{ "border": [2, 1, 3, 1], "pixelsPerUnit": 50 }""");
        // The picture is renamed on the way, from Sheet.png to Panel.png, to match both the JSON
        // beside it and the sprite name used by Panel and Dial.
        Copy(Path.Combine(images, "Sheet.png"), resources, "UI/Panel.png");
        // Used as a plain texture by the RawImage and so written without a .sprite.json file
        // beside it.
        Copy(Path.Combine(images, "Dot.png"), resources, "UI/Photo.png");
        // The content is ordinary text, not font data. It is enough for code that finds the face
        // by name, but anything that opens it as a font will not get glyphs from it.
        Write(resources, "Fonts/Face.ttf", "not parsed: the text element keeps the face for the templates");
        // Matches the name Materials/Glow on the Dial image; the .mat.json ending is left out of
        // the name just as .sprite.json is. The Panel's Mat_UIGray has no file in this folder, so
        // finding it does not depend on what is written here.
        Write(resources, "Materials/Glow.mat.json", """{ "kind": "ScrollingTexture", "floats": { "_ScrollX": 0.5 } }""");
        return root;
    }

    /// <summary>
    /// Creates a text file below the resource folder, along with any missing parent folders. The
    /// path must be relative, because Path.Combine drops the first part when the second is rooted,
    /// and the file would then land outside the folder.
    /// </summary>
    private static void Write(string resources, string path, string text)
    {
        string full = Path.Combine(resources, path);
        // File.WriteAllText does not create folders, so this has to come first. It does nothing
        // when the folder is already there, as for the second file under UI. The path has a parent
        // folder, so GetDirectoryName does not return null.
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // Written as UTF-8 without a byte order mark, the .NET default, so the JSON files begin
        // directly with their opening brace. An existing file would be replaced, unlike in Copy.
        File.WriteAllText(full, text);
    }

    /// <summary>
    /// Puts an existing file into the resource folder under a new name. The source is a full path,
    /// while the target is relative to the resource folder and follows the same rule as in Write.
    /// </summary>
    private static void Copy(string from, string resources, string path)
    {
        string full = Path.Combine(resources, path);
        // File.Copy also needs the target folder to exist. Making it here keeps the calls in
        // MakeAssets independent of order: an image may be the first file in its folder.
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // This overload throws if the target exists, so two assets given the same path by mistake
        // show up as an error rather than one silently replacing the other.
        File.Copy(from, full);
    }
}
