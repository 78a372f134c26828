using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Engine.Rendering;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.UI;

namespace WhiskerAge.UI.Tools;

/// <summary>
/// UI operations shared by many views: is the pointer over the UI or over one object, and loading a sprite resource
/// into an image or a sprite renderer with one way of reporting failures. Main thread only: the pointer tests share
/// one pointer record and one hit list.
/// </summary>
public static class UiTool
{
    private static PointerEventData? eventDatas;
    private static readonly List<RaycastResult> hit = [];

    /// <summary>Whether the pointer is over any UI element.</summary>
    public static bool IsHitUI()
    {
        RaycastAtPointer();
        if (hit.Count > 0)
            return true;
        return UISystem.IsPointerOverUI();
    }

    /// <summary>Whether <paramref name="obj"/> is among the UI elements under the pointer, covered or not.</summary>
    public static bool IsClickObject(SceneObject? obj)
    {
        RaycastAtPointer();
        for (int i = 0; i < hit.Count; i++)
        {
            if (hit[i].SceneObject == obj)
                return true;
        }

        return false;
    }

    /// <summary>Loads the sprite resource into the image (sized to it with <paramref name="is_nativesize"/>); logs every failure, never throws.</summary>
    public static void SetImageSprite(Image? image, string? name, bool is_nativesize = false)
    {
        if (name == null)
        {
            EngineLog.Error("set_icon Image name 不能为 null !");
            return;
        }

        if (image == null)
        {
            EngineLog.Error("set_icon Image 不能为 null !");
            return;
        }

        try
        {
            image.Sprite = ResourceManager.Load<Sprite>(name);
            if (is_nativesize)
                image.SetNativeSize();
        }
        catch (Exception e)
        {
            EngineLog.Error("SetImageSprite 加载失败，查看资源是否存在，图片格式是否正确:" + name + "\n" + e);
        }
    }

    /// <summary>A new sprite over the whole texture resource, pivot at its centre; null (logged) when it cannot be made.</summary>
    public static Sprite? LoadSprite(string resName)
    {
        try
        {
            Texture? texture = ResourceManager.Load<Texture>(resName);
            ArgumentNullException.ThrowIfNull(texture, resName);
            return Sprite.Create(texture, new Rect(0f, 0f, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));
        }
        catch (Exception e)
        {
            EngineLog.Error("加载图片失败：" + resName + "\n" + e);
            return null;
        }
    }

    /// <summary>The object's sprite renderer shows the whole texture resource of that name.</summary>
    public static void SetSpriteRender(SceneObject obj, string name)
    {
        ArgumentNullException.ThrowIfNull(obj);
        SpriteRenderer? renderer = obj.GetComponent<SpriteRenderer>();
        if (renderer == null)
        {
            EngineLog.Error("SetSpriteRender: " + obj.Name + " has no SpriteRenderer");
            return;
        }

        renderer.Sprite = LoadSprite(name);
    }

    private static void RaycastAtPointer()
    {
        Vector2 position = Input.MousePosition;
        eventDatas ??= new PointerEventData();
        eventDatas.Position = position;
        eventDatas.PressPosition = position;
        UISystem.Raycast(position, hit);
    }
}
