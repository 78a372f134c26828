/*
 * Fills one building row's backdrop with the era's shared render texture and moves cloud objects
 * across it. InitItem must run first: it binds the texture, lists the era's cloud sprites and
 * hides the cloud template. Update then asks StepClouds whether the wait in tempTime is over and,
 * if so, StartCloud launches a cloud whose finished move returns it to the pool. DisposeSky stops
 * the clouds but leaves the sky model to SkyFactory, which owns it.
 */
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Content.Tables;
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.Framework.Utils;
using WhiskerAge.Game.Main.Building;
using WhiskerAge.UI.Tools;

namespace WhiskerAge.Game.World.Sky;

/// <summary>
/// The sky of one building row: the era's shared model shown on "RawImg", and the era's clouds drifting across
/// "Cloud_Root" one every 15 to 25 seconds.
/// </summary>
public sealed class SkyRowDriver(SkyItem item) : ISkyItemDriver
{
    public const string RawImage = "RawImg";
    public const string CloudTemplate = "CloudItem";
    public const string CloudRoot = "Cloud_Root";
    public const float cloudShowTime = 25f;
    public const float CloudStartX = 750f;

    private readonly SkyItem m_Item = item;

    // The row's own pool of cloud objects, made from its hidden "CloudItem".
    private readonly Stack<SceneObject> m_Pool = new();

    public SkyCompoment? SkyComponent { get; private set; }

    public Era era { get; private set; } = Era.None;

    public List<SceneObject> cloudItems { get; } = [];

    /// <summary>
    /// Time left until the next cloud. It starts at 0, so the first step with sprites launches a
    /// cloud at once.
    /// </summary>
    public float tempTime;

    public List<string> cloudSpriteNames { get; } = [];

    public bool m_WillDestroy;

    /// <summary>Whether a sprite exists; the resource manifest unless a test puts another in.</summary>
    public static Func<string, bool>? SpriteExists { get; set; }

    static SkyRowDriver() => Framework.Singletons.RunResets.Register(static () => SpriteExists = null);

    public static string CloudSprite(Era era, int i) => "SPR_" + era + "_Cloud_" + i;

    public void InitItem(Era l_era)
    {
        era = l_era;
        m_WillDestroy = false;
        UIModelShowTool.UIModelShowData show = SkyFactory.Instance.GetSkyByEra(l_era);
        if (m_Item.Transform.Find(RawImage)?.SceneObject.GetComponent<RawImage>() is { } raw)
        {
            raw.Texture = show.renderTexture;
            raw.Color = Color.white;
        }

        SkyComponent = show.model?.GetComponent<SkyCompoment>();
        if (m_Item.Transform is RectTransform rect)
        {
            rect.AnchorMin = Vector2.zero;
            rect.AnchorMax = Vector2.one;
            rect.SizeDelta = Vector2.zero;
        }

        CollectClouds(l_era);
        m_Item.Transform.Find(CloudTemplate)?.SceneObject.SetActive(false);
    }

    public void CollectClouds(Era l_era)
    {
        cloudSpriteNames.Clear();
        // Tries the numbers 1 to 4 and skips gaps: if only 1 and 3 exist, the list holds two
        // names.
        for (int i = 1; i <= 4; i++)
        {
            string name = CloudSprite(l_era, i);
            if (SpriteExists?.Invoke(name) ?? ResourceManager.GetResourceIsExist(name))
                cloudSpriteNames.Add(name);
        }
    }

    /// <summary>One frame of the clouds; true when a new cloud is due now.</summary>
    public bool StepClouds(float deltaTime)
    {
        if (m_WillDestroy || cloudSpriteNames.Count == 0)
            return false;
        // The step that uses up the wait still returns false: from 0.01 a step of 0.02 leaves
        // -0.01, and the next call draws a new wait and returns true.
        if (tempTime <= 0f)
        {
            tempTime = EngineRandom.Range(15f, 25f);
            return true;
        }

        tempTime -= deltaTime;
        return false;
    }

    public void Update(float deltaTime)
    {
        if (StepClouds(deltaTime))
            StartCloud();
    }

    private void StartCloud()
    {
        Transform? template = m_Item.Transform.Find(CloudTemplate);
        Transform? root = m_Item.Transform.Find(CloudRoot);
        if (template == null || root == null)
            return;
        string sprite = cloudSpriteNames[EngineRandom.Range(0, cloudSpriteNames.Count)];
        SceneObject cloud = m_Pool.Count > 0 ? m_Pool.Pop() : EngineObject.Instantiate(template.SceneObject, root, false);
        // InitItem made the template inactive, and pooled clouds were switched off too, so without
        // this the cloud would stay unseen.
        cloud.SetActive(true);
        cloudItems.Add(cloud);
        if (cloud.GetComponent<Image>() is { } image)
            UiTool.SetImageSprite(image, sprite, true);
        // The end point mirrors the start, so a cloud crosses from 750 to -750 or the other way,
        // at one height.
        float x = EngineRandom.Range(0, 2) == 1 ? -CloudStartX : CloudStartX;
        float y = EngineRandom.Range(100, 130);
        AnimSystem.UiMove(cloud, new Vector3(x, y, 0f), new Vector3(-x, y, 0f), RandomService.Range(18, 25), interp: InterpType.Linear,
            callBack: _ =>
            {
                // Only a cloud that still exists goes back to the pool; a destroyed one would be
                // popped and used by a later StartCloud.
                cloudItems.Remove(cloud);
                if (!cloud.IsDestroyed)
                {
                    cloud.SetActive(false);
                    m_Pool.Push(cloud);
                }
            });
    }

    public void DisposeSky()
    {
        // Set before the clouds are stopped so that StepClouds reports no new one; InitItem clears
        // it again.
        m_WillDestroy = true;
        // The copy keeps the loop valid when a move's callback removes its cloud from cloudItems.
        foreach (SceneObject cloud in cloudItems.ToArray())
        {
            if (!cloud.IsDestroyed)
                AnimSystem.StopAnim(cloud, true);
        }
    }
}
