/*
 * Shows one galaxy as either a pooled picture or a lock. InitItem stores the table row and the
 * saved entry, then UpdateUI returns any old picture to the pool and takes a new one if the galaxy
 * is unlocked. Destroying the item returns the picture too.
 */
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Engine.UI;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Progression.Explore;

/// <summary>One galaxy of the exploration strip: its pooled picture once unlocked, the lock before.</summary>
public sealed class ExploreItem : UIBase
{
    public const string c_PicturePrefix = "PFB_Galaxy_";
    public const float c_Width = 1080f;

    private GalaxyDataGenerate? galaxyDataGenerate;
    private GalaxyInfo? galaxyInfo;
    private SceneObject? m_Picture;

    public GalaxyDataGenerate? Data => galaxyDataGenerate;

    public GalaxyInfo? Info => galaxyInfo;

    public SceneObject? Picture => m_Picture;

    public bool IsUnlocked => galaxyInfo?.IsUnlock() == true;

    public void InitItem(GalaxyDataGenerate row)
    {
        ArgumentNullException.ThrowIfNull(row);
        float height = (Transform.Parent as RectTransform)?.Rect.height ?? 0f;
        SetSizeDelta(c_Width, height);
        galaxyDataGenerate = row;
        // Looking up a galaxy without an entry creates and saves one.
        galaxyInfo = ExploreManager.Instance.GetGalaxyInfo(row.m_key);
        UpdateUI();
    }

    public void UpdateUI()
    {
        // Runs first so that a repeated update does not leave the earlier picture behind.
        ParkPicture();
        bool unlocked = IsUnlocked;
        if (unlocked)
        {
            m_Picture = SceneObjectManager.CreateSceneObjectByPool(c_PicturePrefix + galaxyDataGenerate!.m_key, GetObject("lock"));
            if (m_Picture != null)
                m_Picture.Transform.LocalPosition = Vector3.zero;
        }

        // Only the image is switched off, because the picture is created with this same object.
        GetImage("lock").Enabled = !unlocked;
    }

    public override void OnUIDestroy() => ParkPicture();

    private void ParkPicture()
    {
        if (m_Picture != null && !m_Picture.IsDestroyed)
            SceneObjectManager.DestroySceneObjectByPool(m_Picture);
        m_Picture = null;
    }
}
