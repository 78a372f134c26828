/*
 * Manages the pictures in the wonder tab. SwitchView and SetAsLock hide the last picture, get the
 * wanted one from GetOrCreate, show it and remember it as the last shown. SwitchView then applies
 * the level look and effects through the picture's WonderSceneSkin, while SetAsLock lets the lock
 * skin pick its image.
 */
using System.Globalization;
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Engine.Templates;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Progression.Wonders;

/// <summary>
/// The wonder tab's picture area: each picture is made once from its template and kept; one shows at a time, the
/// wonder at its level or the lock picture.
/// </summary>
public sealed class WonderSceneScrollView : UIBase
{
    public const string c_LockTemplate = "WonderScene_Lock";

    private readonly Dictionary<string, SceneObject> m_ObjectCache = new(StringComparer.Ordinal);
    private SceneObject? m_LastShow;

    public SceneObject? LastShow => m_LastShow;

    /// <exception cref="NullReferenceException">The resource list has no template of that name.</exception>
    public SceneObject GetOrCreate(string resName)
    {
        // A cached object that no longer tests as alive counts as a miss, and the new picture
        // replaces its entry.
        if (m_ObjectCache.TryGetValue(resName, out SceneObject? cached) && cached)
            return cached;
        if (!ResourceManager.GetResourceIsExist(resName))
        {
#pragma warning disable CA2201 // the fault keeps the type the tab's refresh catches and logs
            throw new NullReferenceException("奇观加载资源失败：" + resName);
#pragma warning restore CA2201
        }

        Template template = ResourceManager.Load<Template>(resName)
            ?? throw new InvalidOperationException("奇观加载资源失败：" + resName);
        SceneObject picture = template.Instantiate(SceneObject.Transform);
        m_ObjectCache[resName] = picture;
        return picture;
    }

    public void SwitchView(string resName, int level, string? effectConfig)
    {
        // Hiding comes before the lookup, so if GetOrCreate throws, the area stays empty instead
        // of showing the previous wonder.
        m_LastShow?.SetActive(false);
        SceneObject picture = GetOrCreate(resName);
        // The picture must be active before its effects are laid out, because CreateByConfig
        // accepts only children active in the hierarchy.
        picture.SetActive(true);
        m_LastShow = picture;
        SetViewLevel(picture, level, effectConfig);
    }

    public static void SetViewLevel(SceneObject? go, int level, string? effectConfig)
    {
        if (!go)
            return;
        WonderSceneSkin? skin = go!.GetComponent<WonderSceneSkin>();
        if (skin == null)
        {
            EngineLog.Warning(string.Format(CultureInfo.InvariantCulture, "奇观在渲染 {0} level={1} 时遇到非预期的配置,(", go.Name, level)
                + "a default picture belongs to the level-0 row; a wonder picture needs a WonderSceneSkin describing each level)");
            return;
        }

        skin.TurnIdleAnim(level > 0);
        // Level 3 shows "Lv3" and hides the other four; level 0 hides all five. A look the picture
        // lacks is skipped.
        for (int i = 1; i <= WonderSceneSkin.LevelCount; i++)
            skin.Level(i)?.SetActive(level == i);
        // The old effects must go before the list is replaced, or nothing would hold them for
        // later removal.
        skin.DestroyAllEffects();
        skin.m_CreatedEffects = skin.CreateByConfig(skin, effectConfig);
    }

    public void SetAsLock(WonderSceneLockSkin.State state)
    {
        m_LastShow?.SetActive(false);
        SceneObject picture = GetOrCreate(c_LockTemplate);
        picture.SetActive(true);
        m_LastShow = picture;
        // A lock picture without the skin component is shown as its template made it.
        picture.GetComponent<WonderSceneLockSkin>()?.Show(state);
    }
}
