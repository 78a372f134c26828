using WhiskerAge.Engine.Rendering;

namespace WhiskerAge.UI.Windows;

/// <summary>One UI camera of the window root: its key, its UI root, the camera and one parent per window layer.</summary>
public struct UICameraData
{
    /// <summary>The key windows name in their camera key; "DefaultUI" is the one feature code uses.</summary>
    public string? m_key;

    /// <summary>The root of this camera's UI; its scale turns UI positions into world positions.</summary>
    public SceneObject? m_root;

    public Camera? m_camera;

    public Transform? m_GameUILayerParent;

    public Transform? m_FixedLayerParent;

    public Transform? m_NormalLayerParent;

    public Transform? m_TopbarLayerParent;

    public Transform? m_UpperParent;

    public Transform? m_PopUpLayerParent;
}
