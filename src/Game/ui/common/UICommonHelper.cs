using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.UI.Common;

/// <summary>
/// Short forms around windows, all acting on the current application state: open a window only once, close it when
/// it is open, test several names; and greying out images with one shared material.
/// </summary>
public static class UICommonHelper
{
    public const string GrayMaterialName = "Mat_UIGray";

    /// <summary>The shared grey material, loaded at the first <see cref="SetGray"/> and kept from then on.</summary>
    private static Material? m_PublicGrayMat;

    static UICommonHelper() => RunResets.Register(Reset);

    /// <summary>The current state's open window of class T, or a new one opened through the state.</summary>
    /// <exception cref="InvalidOperationException">No application state has been entered.</exception>
    public static T? OpenSingleWindow<T>()
        where T : UIWindowBase
    {
        UIWindowOwner status = UIWindowOwner.Current
            ?? throw new InvalidOperationException("OpenSingleWindow " + typeof(T).Name + ": no application state has been entered.");
        return status.IsUIOpen<T>() ? status.GetUI<T>() : status.OpenUI<T>();
    }

    /// <summary>Closes the current state's window of class T when it is open or opening; false when it is not (nothing is closed).</summary>
    public static bool CloseWindow<T>(bool playExitAnim = true)
        where T : UIWindowBase
    {
        UIWindowOwner? status = UIWindowOwner.Current;
        if (status == null || !status.IsUIOpen<T>())
            return false;
        status.CloseUI<T>(playExitAnim);
        return true;
    }

    /// <summary>Whether the current state has a window of any of these names open or opening.</summary>
    public static bool IsAnyUIOpen(params string[] names)
    {
        UIWindowOwner? status = UIWindowOwner.Current;
        if (status == null || names == null)
            return false;
        foreach (string name in names)
        {
            if (status.IsUIOpen(name))
                return true;
        }

        return false;
    }

    /// <summary>Draws the image with the shared grey material, or with its default look again.</summary>
    public static void SetGray(Image image, bool isGray)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (!m_PublicGrayMat)
            m_PublicGrayMat = ResourceManager.Load<Material>(GrayMaterialName);
        image.Material = isGray ? m_PublicGrayMat : null;
    }

    /// <summary>Forgets the material (a new run loads it from its own resources).</summary>
    internal static void Reset() => m_PublicGrayMat = null;
}
