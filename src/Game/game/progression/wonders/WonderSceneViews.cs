/*
 * Covers the wonder tab's picture area from template to finished look. The scroll view creates and
 * caches pictures, keeps one of them active and passes level and effect layout to the
 * WonderSceneSkin on it. For a wonder without a picture of its own level, SetAsLock shows the lock
 * template, whose WonderSceneLockSkin chooses between two images. WonderRawImageFit works apart
 * from these and scales its own element to the screen when enabled.
 */
using System.Globalization;
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Engine.Particles;
using WhiskerAge.Engine.Templates;
using WhiskerAge.UI.Particles;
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
    /// <summary>
    /// The picture hidden at the next switch; null until one has been shown.
    /// </summary>
    private SceneObject? m_LastShow;

    public SceneObject? LastShow => m_LastShow;

    /// <exception cref="NullReferenceException">The resource list has no template of that name.</exception>
    public SceneObject GetOrCreate(string resName)
    {
        // The second test rejects a cached picture that has since been destroyed, so it is built
        // again.
        if (m_ObjectCache.TryGetValue(resName, out SceneObject? cached) && cached)
            return cached;
        if (!ResourceManager.GetResourceIsExist(resName))
        {
#pragma warning disable CA2201 // the fault keeps the type the tab's refresh catches and logs
            throw new NullReferenceException("奇观加载资源失败：" + resName);
#pragma warning restore CA2201
        }

        // Reached only for a name the resource list knows; a load that still yields nothing raises
        // a different exception type from the unknown name above.
        Template template = ResourceManager.Load<Template>(resName)
            ?? throw new InvalidOperationException("奇观加载资源失败：" + resName);
        SceneObject picture = template.Instantiate(SceneObject.Transform);
        m_ObjectCache[resName] = picture;
        return picture;
    }

    public void SwitchView(string resName, int level, string? effectConfig)
    {
        // If the new picture is the same one, it is switched off here and on again below.
        m_LastShow?.SetActive(false);
        SceneObject picture = GetOrCreate(resName);
        // Activation precedes SetViewLevel because inactive children are left out of the effect
        // layout.
        picture.SetActive(true);
        m_LastShow = picture;
        SetViewLevel(picture, level, effectConfig);
    }

    public static void SetViewLevel(SceneObject? go, int level, string? effectConfig)
    {
        if (!go)
            return;
        WonderSceneSkin? skin = go!.GetComponent<WonderSceneSkin>();
        // A picture without a skin stays visible as it is; only the level look and the effects are
        // skipped, with a warning.
        if (skin == null)
        {
            EngineLog.Warning(string.Format(CultureInfo.InvariantCulture, "奇观在渲染 {0} level={1} 时遇到非预期的配置,(", go.Name, level)
                + "a default picture belongs to the level-0 row; a wonder picture needs a WonderSceneSkin describing each level)");
            return;
        }

        // Idle particles play from level 1 upwards and are hidden at level 0.
        skin.TurnIdleAnim(level > 0);
        // Looks are switched before the effects are created, so the layout sees the children of
        // the new level. At level 2 only "Lv2" stays on.
        for (int i = 1; i <= WonderSceneSkin.LevelCount; i++)
            skin.Level(i)?.SetActive(level == i);
        // Clears the effects of the previous level, which would otherwise pile up on a cached
        // picture.
        skin.DestroyAllEffects();
        skin.m_CreatedEffects = skin.CreateByConfig(skin, effectConfig);
    }

    public void SetAsLock(WonderSceneLockSkin.State state)
    {
        m_LastShow?.SetActive(false);
        SceneObject picture = GetOrCreate(c_LockTemplate);
        picture.SetActive(true);
        m_LastShow = picture;
        picture.GetComponent<WonderSceneLockSkin>()?.Show(state);
    }
}

/// <summary>A wonder's picture with its five level looks "Lv1" to "Lv5" and an optional "Idle" particle group.</summary>
public sealed class WonderSceneSkin : UIBase
{
    public const int LevelCount = 5;
    public const string c_IdleGroup = "Idle";

    /// <summary>
    /// Holds the effects this picture must destroy; SetViewLevel and ReplaceEffectByConfig assign a
    /// new list after emptying the old one.
    /// </summary>
    public List<SceneObject> m_CreatedEffects = [];

    public SceneObject? Level1 => Level(1);

    public SceneObject? Level2 => Level(2);

    public SceneObject? Level3 => Level(3);

    public SceneObject? Level4 => Level(4);

    public SceneObject? Level5 => Level(5);

    /// <summary>
    /// The number is formatted culture-independently to match the child names; an absent child
    /// gives null, which callers must allow for.
    /// </summary>
    public SceneObject? Level(int level) => SceneObject.Transform.Find("Lv" + level.ToString(CultureInfo.InvariantCulture))?.SceneObject;

    public void TurnIdleAnim(bool isActive)
    {
        ParticleEffectsGroup? group = SceneObject.GetComponent<ParticleEffectsGroup>();
        if (group == null)
            return;
        if (isActive)
            group.PlayGroup(c_IdleGroup, -1f);
        else
            group.HideGroup(c_IdleGroup);
    }

    public void DestroyAllEffects()
    {
        foreach (SceneObject effect in m_CreatedEffects)
        {
            // Skips effects that were destroyed elsewhere in the meantime.
            if (effect)
                EngineObject.Destroy(effect);
        }

        m_CreatedEffects.Clear();
    }

    /// <summary>Lays the effect layout over the children that are shown and carry no particles of their own.</summary>
    public List<SceneObject> CreateByConfig(UIBase parent, string? config) =>
        EffectCreateByConfigHelper.CreateByConfig(parent, config,
            child => child.ActiveInHierarchy && child.GetComponentInChildren<ParticleEmitter>(includeInactive: true) == null);

    public void ReplaceEffectByConfig(string? config)
    {
        // Must run before the assignment, while the list still refers to the old effects.
        DestroyAllEffects();
        m_CreatedEffects = CreateByConfig(this, config);
    }
}

/// <summary>The lock picture: "Image_Lock" while the first build runs, "Image_UnbuildingLock" before.</summary>
public sealed class WonderSceneLockSkin : UIBase
{
    public enum State
    {
        Unbuild = 0,
        Building = 1,
    }

    public void Show(State state)
    {
        // Each image is set on or off on every call, so the skin can change state in either
        // direction; a missing image is skipped.
        Find("Image_Lock")?.SetActive(state == State.Building);
        Find("Image_UnbuildingLock")?.SetActive(state == State.Unbuild);
    }

    private SceneObject? Find(string name) => SceneObject.Transform.Find(name)?.SceneObject;
}

/// <summary>Stretches an element to the screen's aspect: taller than 16:9 screens grow it in proportion to <see cref="size"/>.</summary>
public sealed class WonderRawImageFit : Behaviour
{
    /// <summary>
    /// Height divided by width of a 16:9 portrait screen, the shape that leaves the scale at 1.
    /// </summary>
    public const float c_Reference = 1.7777778f;

    public float size = 1f;

    /// <summary>
    /// At 1080 by 2400 the ratio is 2.222, or 1.25 times the reference, so size 1 gives 1.25 and
    /// size 0.5 gives 1.125. A squatter screen, such as 1536 by 2048, shrinks the element to 0.75
    /// at size 1. The width must not be zero.
    /// </summary>
    public static float VerticalScale(float size, float screenWidth, float screenHeight) =>
        1f + (size * ((screenHeight / screenWidth / c_Reference) - 1f));

    /// <summary>
    /// The scale is worked out on enabling only, so a later change of screen or size shows after
    /// the next enable.
    /// </summary>
    protected override void OnEnable() =>
        SceneObject.Transform.LocalScale = new Vector3(1f, VerticalScale(size, Application.ScreenWidth, Application.ScreenHeight), 0f);
}
