using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Engine.Rendering;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Framework.Utils;

namespace WhiskerAge.UI.Tools;

/// <summary>
/// Shows a template instance inside the flat UI: the instance gets a private camera that sees only its layer and
/// renders into a new texture, which the caller puts on a raw image. Live shows stand stacked far from the game scene
/// so their cameras never see each other. Main thread only.
/// </summary>
public static class UIModelShowTool
{
    public static readonly Vector3 s_StartPosition = new(5000f, 5000f, 5000f);
    public static readonly Vector3 s_ShowSpace = new(0f, 20f, 0f);
    public const string s_defaultLayer = "UI";
    public const bool c_defaultOrthographic = true;
    public const float c_defaultOrthographicSize = 0.72f;
    public const float c_defaultFOV = 60f;
    public static readonly Color s_defaultBackgroundColor = new(0f, 0f, 0f, 0f);
    public static readonly Vector3 s_defaultLocationPosition = new(0f, 0f, 10f);
    public static readonly Vector3 s_defaultEulerAngles = new(0f, 180f, 0f);
    public static readonly Vector3 s_defaultLocalScale = new(1f, 1f, 1f);
    public static readonly Vector3 s_defaultTexSize = new(512f, 512f, 100f);
    public static readonly Vector2 s_clippingPlanes = new(0.2f, 20f);

    // Our templates put UI objects on layer 5; other names are not known to the engine.
    private static readonly Dictionary<string, int> s_layerNumbers = new(StringComparer.Ordinal) { ["Default"] = 0, ["UI"] = 5 };

    private static readonly List<UIModelShowData> modelShowList = [];

    /// <summary>Every live show in creation order.</summary>
    public static IReadOnlyList<UIModelShowData> ModelShowList => modelShowList;

    static UIModelShowTool() => RunResets.Register(ResetForTests);

    /// <summary>
    /// A new show of the named template; absent values take the defaults above. The camera draws flat: a perspective
    /// show sees as much as a perspective camera would see at the model's distance (the local z of "Root"), and a
    /// model outside the clip planes is not drawn.
    /// </summary>
    public static UIModelShowData CreateModelData(
        string modelName,
        string? layerName = null,
        bool? orthographic = null,
        float? orthographicSize = null,
        Color? backgroundColor = null,
        Vector3? localPosition = null,
        Vector3? eulerAngles = null,
        Vector3? localScale = null,
        Vector3? texSize = null,
        float? nearClippingPlane = null,
        float? farClippingPlane = null)
    {
        string layer = layerName ?? s_defaultLayer;
        int layerNumber = NameToLayer(layer);
        Vector3 size = texSize ?? s_defaultTexSize;

        // The instance first: a missing template throws before anything is made or listed.
        SceneObject model = SceneObjectManager.CreateSceneObject(modelName)
            ?? throw new InvalidOperationException("CreateModelData: no template " + modelName);

        var top = new SceneObject("UIShowModelCamera");
        var cameraObj = new SceneObject("Camera");
        cameraObj.Transform.SetParent(top.Transform, worldPositionStays: false);
        cameraObj.Transform.LocalPosition = Vector3.zero;
        Camera camera = cameraObj.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.ClearColor = backgroundColor ?? s_defaultBackgroundColor;
        camera.Depth = 100f;
        camera.CullingMask = 1 << (layerNumber % 32);

        var root = new SceneObject("Root");
        root.Transform.SetParent(cameraObj.Transform, worldPositionStays: false);
        root.Transform.LocalPosition = localPosition ?? s_defaultLocationPosition;
        root.Transform.EulerAngles = eulerAngles ?? s_defaultEulerAngles;
        root.Transform.LocalScale = localScale ?? s_defaultLocalScale;

        PlaceModel(model, root, layerNumber);

        var texture = new RenderTexture(Math.Max(1, (int)size.x), Math.Max(1, (int)size.y));
        camera.TargetTexture = texture;

        var show = new UIModelShowData
        {
            top = top,
            root = root,
            model = model,
            camera = camera,
            renderTexture = texture,
            renderTextureDepth = (int)size.z,
            orthographic = orthographic ?? c_defaultOrthographic,
            orthographicSize = orthographicSize ?? c_defaultOrthographicSize,
            fieldOfView = orthographicSize ?? c_defaultFOV,
            nearClippingPlane = nearClippingPlane ?? s_clippingPlanes.x,
            farClippingPlane = farClippingPlane ?? s_clippingPlanes.y,
        };
        show.ApplyProjection();
        modelShowList.Add(show);
        ResetModelShowPosition();
        return show;
    }

    /// <summary>Destroys a show and closes the gap it leaves in the stack.</summary>
    public static void DisposeModelShow(UIModelShowData? show)
    {
        if (show == null)
            return;
        show.Dispose();
        modelShowList.Remove(show);
        ResetModelShowPosition();
    }

    /// <summary>Places every live show at its slot: the start position plus its index times the spacing.</summary>
    public static void ResetModelShowPosition()
    {
        for (int i = 0; i < modelShowList.Count; i++)
        {
            SceneObject? top = modelShowList[i].top;
            if (top)
                top!.Transform.Position = s_StartPosition + s_ShowSpace * i;
        }
    }

    /// <summary>
    /// A fixed show outside the stack ("UIModelShow", camera 5000 units up, model 100 in front): the model instance,
    /// and through <paramref name="texture"/> the 512 × 512 texture it is drawn into.
    /// </summary>
    public static SceneObject Create(string modelName, out RenderTexture texture)
    {
        SceneObject model = SceneObjectManager.CreateSceneObject(modelName)
            ?? throw new InvalidOperationException("Create: no template " + modelName);
        int layer = NameToLayer(s_defaultLayer);

        var top = new SceneObject("UIModelShow");
        var cameraObj = new SceneObject("Camera");
        cameraObj.Transform.SetParent(top.Transform, worldPositionStays: false);
        cameraObj.Transform.LocalPosition = new Vector3(0f, 5000f, 0f);
        Camera camera = cameraObj.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.ClearColor = new Color(0f, 0f, 0f, 5f / 255f);
        camera.OrthographicSize = c_defaultOrthographicSize;
        camera.Depth = 100f;
        camera.CullingMask = 1 << (layer % 32);

        var root = new SceneObject("Root");
        root.Transform.SetParent(cameraObj.Transform, worldPositionStays: false);
        root.Transform.LocalPosition = new Vector3(0f, 0f, 100f);
        root.Transform.EulerAngles = s_defaultEulerAngles;

        PlaceModel(model, root, layer);
        texture = new RenderTexture((int)s_defaultTexSize.x, (int)s_defaultTexSize.y, "UIModelShow");
        camera.TargetTexture = texture;
        return model;
    }

    /// <summary>
    /// Lets the user turn <paramref name="model"/> about its vertical axis by dragging across <paramref name="uiObject"/>:
    /// the UI object's event trigger (reused with its entries cleared, or added) calls the model's rotate behaviour.
    /// </summary>
    public static void AddDrag(SceneObject uiObject, SceneObject model)
    {
        ArgumentNullException.ThrowIfNull(uiObject);
        ArgumentNullException.ThrowIfNull(model);
        UIModelRotate rotate = model.AddComponent<UIModelRotate>();
        UIEventTrigger trigger = uiObject.GetComponent<UIEventTrigger>() ?? uiObject.AddComponent<UIEventTrigger>();
        trigger.triggers.Clear();
        trigger.triggers.Add(new UIEventTrigger.Entry(UIEventTriggerType.Drag, rotate.OnDrag));
    }

    internal static void ResetForTests() => modelShowList.Clear();

    // Under "Root" at its origin, unturned, unscaled, all on the layer. The desktop renderers cast and take no shadows.
    private static void PlaceModel(SceneObject model, SceneObject root, int layer)
    {
        model.Transform.SetParent(root.Transform, worldPositionStays: false);
        model.Transform.LocalPosition = Vector3.zero;
        model.Transform.LocalEulerAngles = Vector3.zero;
        model.Transform.LocalScale = Vector3.one;
        model.SetLayer(layer);
    }

    private static int NameToLayer(string name)
    {
        if (s_layerNumbers.TryGetValue(name, out int number))
            return number;
        return int.TryParse(name, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out number) ? number : -1;
    }

    /// <summary>One show: its objects and the texture its camera renders into.</summary>
    public sealed class UIModelShowData
    {
        public SceneObject? top;
        public SceneObject? root;
        public SceneObject? model;
        public Camera? camera;
        public RenderTexture? renderTexture;

        /// <summary>The depth-buffer value the texture was asked for (the desktop's flat drawing needs none).</summary>
        public int renderTextureDepth;

        public bool orthographic;
        public float orthographicSize;
        public float fieldOfView;
        public float nearClippingPlane;
        public float farClippingPlane;

        /// <summary>
        /// Points the camera as the projection says: an orthographic one sees <see cref="orthographicSize"/> up and down,
        /// a perspective one as much as its field of view takes in at the model's distance. A model nearer than the near
        /// plane or beyond the far one is not drawn.
        /// </summary>
        public void ApplyProjection()
        {
            if (!camera || !root)
                return;
            float distance = root!.Transform.LocalPosition.z;
            float size = orthographic
                ? orthographicSize
                : MathF.Abs(distance) * MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f);
            camera!.OrthographicSize = size > 0f && float.IsFinite(size) ? size : c_defaultOrthographicSize;
            bool inside = distance >= nearClippingPlane && distance <= farClippingPlane;
            if (model)
                model!.SetActive(inside);
        }

        /// <summary>Puts a new instance of the named template in place of the shown one, on the same layer.</summary>
        public void ChangeModel(string modelName)
        {
            int layer = model ? model!.Layer : NameToLayer(s_defaultLayer);
            SceneObjectManager.DestroySceneObject(model);
            model = null;
            SceneObject next = SceneObjectManager.CreateSceneObject(modelName)
                ?? throw new InvalidOperationException("ChangeModel: no template " + modelName);
            if (root)
            {
                next.Transform.SetParent(root!.Transform, worldPositionStays: false);
                next.Transform.LocalPosition = Vector3.zero;
                next.Transform.LocalEulerAngles = Vector3.zero;
                next.Transform.LocalScale = Vector3.one;
            }

            next.SetLayer(layer);
            model = next;
            ApplyProjection(); // the new model is drawn only between the clip planes too
        }

        /// <summary>Destroys the model (giving back its template reference) and the show's objects.</summary>
        public void Dispose()
        {
            SceneObjectManager.DestroySceneObject(model);
            model = null;
            if (top)
                EngineObject.Destroy(top);
            top = null;
            root = null;
            camera = null;
        }
    }
}
