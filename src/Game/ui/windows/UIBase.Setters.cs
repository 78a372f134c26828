using WhiskerAge.Engine.UI;
using WhiskerAge.UI.Tools;

namespace WhiskerAge.UI.Windows;

// The small setters every window uses; each resolves its element through the matching getter, so a missing element
// or component throws as the getter does.
public partial class UIBase
{
    /// <summary>Sets the text; the two characters backslash and "n" become a line break (texts from tables carry them so).</summary>
    public void SetText(string name, string? content) => GetText(name).Content = ViewSetters.Lines(content);

    /// <summary>The localized text of the module "default" and that id.</summary>
    public void SetTextByLanguage(string textID, string contentID, params object?[]? objs) =>
        GetText(textID).Content = LanguageManager.GetContent(LanguageManager.c_defaultModuleKey, contentID, objs) ?? "";

    /// <summary>The localized text of that module and id.</summary>
    public void SetTextByLangeage(string textID, string moduleName, string contentID, params object?[]? objs) =>
        GetText(textID).Content = LanguageManager.GetContent(moduleName, contentID, objs) ?? "";

    /// <summary>The localized text of a full key (module path, "/", key).</summary>
    public void SetTextByLanguagePath(string textID, string fullKeyName, params object?[]? objs) =>
        GetText(textID).Content = LanguageManager.GetContentByKey(fullKeyName, objs) ?? "";

    public void SetTextColor(string name, Color color) => GetText(name).Color = color;

    public void SetInputText(string name, string? content) => GetInputField(name).Content = content ?? "";

    public void SetMeshText(string name, string? content) => GetTextMesh(name).Content = content ?? "";

    /// <summary>Loads the sprite into the image without counting a reference.</summary>
    public void SetImage(string name, string? spriteName, bool isNativeSize = false) =>
        UiTool.SetImageSprite(GetImage(name), spriteName, isNativeSize);

    /// <summary>Counted sprite loading into the named image (see <see cref="SetImageSprite(Image, string, bool)"/>).</summary>
    public void SetImageSprite(string name, string? spriteName, bool isNativeSize = false) =>
        SetImageSprite(GetImage(name), spriteName, isNativeSize);

    /// <summary>
    /// Loads a sprite resource into the image and counts one reference of it, given back at <see cref="Dispose"/>.
    /// A name the resource manifest does not list is logged and counts nothing.
    /// </summary>
    public void SetImageSprite(Image img, string? name, bool isNativeSize = false) =>
        ViewSetters.LoadCountedSprite(loadSpriteNames, img, name, isNativeSize);

    public void SetImageColor(string name, Color color) => GetImage(name).Color = color;

    /// <summary>Replaces the alpha of the image's colour, keeping red, green and blue.</summary>
    public void SetImageAlpha(string name, float alpha) => ViewSetters.SetAlpha(GetImage(name), alpha);

    public void SetImageFillAmount(string name, float value) => GetImage(name).FillAmount = value;

    public void SetSlider(string name, float value) => GetSlider(name).Value = value;

    /// <summary>Shows or hides the element object.</summary>
    public void SetActive(string name, bool isShow) => GetObject(name).SetActive(isShow);

    /// <summary>Enables or disables the element's button component.</summary>
    public void SetEnabeled(string name, bool enable) => GetButton(name).Enabled = enable;

    public void SetButtonInteractable(string name, bool enable) => GetButton(name).Interactable = enable;

    /// <summary>The element rectangle's size delta = (width, height).</summary>
    public void SetWidth(string name, float width, float height) => GetRectTransform(name).SizeDelta = new Vector2(width, height);

    /// <summary>Size delta = (−2 × inset, height): the element shrinks by the inset on each side of its horizontal anchors.</summary>
    public void SetRectWidth(string name, float value, float height) => GetRectTransform(name).SizeDelta = new Vector2(-value * 2f, height);

    public void SetPosition(string name, float x, float y, float z, bool islocal) =>
        ViewSetters.Place(GetRectTransform(name), new Vector3(x, y, z), islocal);

    public void SetAnchoredPosition(string name, float x, float y) => GetRectTransform(name).AnchoredPosition = new Vector2(x, y);

    public void SetScale(string name, float x, float y, float z) => GetObject(name).Transform.LocalScale = new Vector3(x, y, z);

    /// <summary>The local or world position of the named element.</summary>
    public Vector3 GetPosition(string name, bool islocal) => ViewSetters.PositionOf(GetObject(name).Transform, islocal);

    /// <summary>The UI position of a world position: divided by the scale of the UI camera entry's root (null key: the first entry).</summary>
    public Vector3 WorldPosToUIPos(Vector3 worldPos, string? cameraKey = null) =>
        UILayerManager.WorldPosToUIPos(UIManager.UILayerManager.GetUICameraDataByKey(cameraKey), worldPos);

    /// <summary>The world position of a UI position: multiplied by the scale of the UI camera entry's root.</summary>
    public Vector3 UIPosToWorldPos(Vector3 UIPos, string? cameraKey = null) =>
        UILayerManager.UIPosToWorldPos(UIManager.UILayerManager.GetUICameraDataByKey(cameraKey), UIPos);
}
