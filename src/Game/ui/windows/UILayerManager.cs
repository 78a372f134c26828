using WhiskerAge.Engine.UI;

namespace WhiskerAge.UI.Windows;

/// <summary>
/// The window root's camera entries, each with one parent per window layer. Placing a window puts it under the parent
/// of its layer for a camera key and fits it to that parent. The entries come from the root template; the first one is
/// the default camera.
/// </summary>
public sealed class UILayerManager : Behaviour
{
    /// <summary>The feature code's key of the UI camera.</summary>
    public const string DefaultCameraKey = "DefaultUI";

    public List<UICameraData> UICameraList = [];

    /// <summary>
    /// The entry of the key: the first entry for a null or empty key, else the first whose key is equal (case-sensitive).
    /// </summary>
    /// <exception cref="InvalidOperationException">No entries ("UICameraList is null ! "), or none of the key ("Dont Find UILayerData by ").</exception>
    public UICameraData GetUICameraDataByKey(string? key)
    {
        if (UICameraList.Count == 0)
            throw new InvalidOperationException("UICameraList is null ! " + key);
        if (string.IsNullOrEmpty(key))
            return UICameraList[0];
        foreach (UICameraData data in UICameraList)
        {
            if (data.m_key == key)
                return data;
        }

        throw new InvalidOperationException("Dont Find UILayerData by " + key);
    }

    /// <summary>
    /// Puts the window under its layer's parent of the camera <paramref name="cameraKey"/> (null: the window's own key).
    /// A game-UI window keeps its x and y; a window of any other layer is stretched over the parent at its depth and
    /// made the parent's last child, so it covers the windows already there.
    /// </summary>
    public void SetLayer(UIWindowBase ui, string? cameraKey = null)
    {
        UICameraData data = GetUICameraDataByKey(cameraKey ?? ui.cameraKey);
        Transform t = ui.Transform;
        switch (ui.m_UIType)
        {
            case UIType.GameUI:
                t.SetParent(data.m_GameUILayerParent, worldPositionStays: true);
                break;
            case UIType.Fixed:
                t.SetParent(data.m_FixedLayerParent, worldPositionStays: true);
                break;
            case UIType.Normal:
                t.SetParent(data.m_NormalLayerParent, worldPositionStays: true);
                break;
            case UIType.TopBar:
                t.SetParent(data.m_TopbarLayerParent, worldPositionStays: true);
                break;
            case UIType.Upper:
                t.SetParent(data.m_UpperParent, worldPositionStays: true);
                break;
            case UIType.PopUp:
                t.SetParent(data.m_PopUpLayerParent, worldPositionStays: true);
                break;
        }

        t.LocalScale = Vector3.one;
        var rect = t as RectTransform;
        if (rect != null)
            rect.SizeDelta = Vector2.zero;

        if (ui.m_UIType == UIType.GameUI)
        {
            Vector3 p = t.LocalPosition;
            t.LocalPosition = new Vector3(p.x, p.y, 0f);
            return;
        }

        if (rect != null)
        {
            rect.AnchorMin = Vector2.zero;
            rect.AnchorMax = Vector2.one;
            rect.SizeDelta = Vector2.zero;
        }

        t.LocalPosition = new Vector3(0f, 0f, ui.m_PosZ);
        if (rect != null)
            rect.AnchoredPosition3D = new Vector3(0f, 0f, ui.m_PosZ);
        t.SetAsLastSibling();
    }

    /// <summary>UI position of a world position: divided by the scale of the camera entry's root.</summary>
    public static Vector3 WorldPosToUIPos(UICameraData data, Vector3 worldPos)
    {
        Vector3 s = RootScale(data);
        return new Vector3(worldPos.x / s.x, worldPos.y / s.y, worldPos.z / s.z);
    }

    /// <summary>World position of a UI position: multiplied by the scale of the camera entry's root.</summary>
    public static Vector3 UIPosToWorldPos(UICameraData data, Vector3 uiPos)
    {
        Vector3 s = RootScale(data);
        return new Vector3(uiPos.x * s.x, uiPos.y * s.y, uiPos.z * s.z);
    }

    // Missing parents are reported once, when the component starts; placing a window there later moves it to the top level.
    protected override void Start()
    {
        for (int i = 0; i < UICameraList.Count; i++)
        {
            UICameraData data = UICameraList[i];
            Check(data.m_root, "UILayerManager :Root is null!  key : ", data, i);
            Check(data.m_camera, "UILayerManager :Camera is null!  key : ", data, i);
            Check(data.m_GameUILayerParent, "UILayerManager :GameUILayerParent is null! key : ", data, i);
            Check(data.m_FixedLayerParent, "UILayerManager :FixedLayerParent is null! key : ", data, i);
            Check(data.m_NormalLayerParent, "UILayerManager :NormalLayerParent is null! key : ", data, i);
            Check(data.m_TopbarLayerParent, "UILayerManager :TopbarLayerParent is null! key : ", data, i);
            Check(data.m_UpperParent, "UILayerManager :m_UpperParent is null! key : ", data, i);
            Check(data.m_PopUpLayerParent, "UILayerManager :popUpLayerParent is null! key : ", data, i);
        }
    }

    private static void Check(EngineObject? field, string message, UICameraData data, int index)
    {
        if (!field)
            EngineLog.Error(message + data.m_key + " index : " + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private static Vector3 RootScale(UICameraData data) =>
        data.m_root ? data.m_root!.Transform.LocalScale : throw new InvalidOperationException("UILayerManager :Root is null!  key : " + data.m_key);
}
