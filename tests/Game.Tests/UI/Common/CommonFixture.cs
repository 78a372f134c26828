using WhiskerAge.App.Boot;
using WhiskerAge.Framework.Reflection;
using WhiskerAge.Game.Tests.Content;
using WhiskerAge.Game.Tests.Content.Resources;
using WhiskerAge.Game.Tests.Framework.Utils;
using static WhiskerAge.Game.Tests.UI.Common.CommonProbes;

namespace WhiskerAge.Game.Tests.UI.Common;

/// <summary>
/// A headless host at 1/16 s per frame (0.3 s is 4.8 frames, so no wait ends on a rounding edge), with the shipped
/// window root, the probe windows' templates and a grey material file listed in the resource manifest, and a booted
/// application root without modules, so the per-frame hook runs. The run's static state is reset before and after.
/// </summary>
internal sealed class CommonFixture : IDisposable
{
    public const float Step = 1f / 16f;

    private readonly ResourceFixture m_resources = new();

    public CommonFixture()
    {
        TypeRegistry.AddAssemblyForTests(typeof(CommonFixture).Assembly);
        const string root = "UI/UIManager";
        m_resources.File(root + ".template.json", File.ReadAllText(Path.Combine(RepoAssets.Folder, "Resources", root + ".template.json")));
        m_resources.File("UI/" + nameof(CommonAnimWindow) + ".template.json", """
            { "name": "CommonAnimWindow", "transform": { "type": "RectTransform" },
              "components": [{ "type": "CommonAnimWindow", "settings": {
                "UIType": "Normal", "bgMask": { "$ref": "Mask" }, "uiRoot": { "$ref": "Root" }, "closeButton": { "$ref": "Root/Btn_Close" } } }],
              "children": [
                { "name": "Mask", "transform": { "type": "RectTransform" }, "components": [{ "type": "Image", "settings": { "color": [0, 0, 0, 0.5] } }] },
                { "name": "Root", "transform": { "type": "RectTransform", "sizeDelta": [400, 300] }, "components": [{ "type": "Image" }],
                  "children": [{ "name": "Btn_Close", "transform": { "type": "RectTransform", "sizeDelta": [60, 60] }, "components": [{ "type": "Image" }] }] }
              ] }
            """);
        m_resources.File("UI/" + nameof(PlainCommonWindow) + ".template.json",
            """{ "name": "PlainCommonWindow", "transform": { "type": "RectTransform" }, "components": [{ "type": "PlainCommonWindow" }] }""");
        // A property the engine's built-in grey material lacks shows the file was loaded through the resource manager.
        m_resources.File("Materials/Mat_UIGray.mat.json", """{ "kind": "Grey", "floats": { "_FromFile": 1 } }""");
        m_resources.Manifest(
            ("uimanager", root),
            (nameof(CommonAnimWindow).ToLowerInvariant(), "UI/" + nameof(CommonAnimWindow)),
            (nameof(PlainCommonWindow).ToLowerInvariant(), "UI/" + nameof(PlainCommonWindow)),
            ("mat_uigray", "Materials/Mat_UIGray"));
        m_resources.Start();
        Host.Step = Step;
        new SceneObject("ApplicationManager").AddComponent<ApplicationManager>();
    }

    public HeadlessHost Host => m_resources.Host!;

    public LogCapture Log => m_resources.Log;

    public void Dispose() => m_resources.Dispose();
}
