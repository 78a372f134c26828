/*
 * Drives a cat's skeletal figure on behalf of its controller. InitCat has to come first: it finds
 * the figure, starts the walk and queues the clothes, while OnUpdate does the delayed work each
 * frame by applying queued skins, correcting the flip and restoring the walk animation.
 * IsPlayingStandAnim links the two sides: PlayAnim raises it, PlayWalk lowers it, and the
 * controller holds the cat still while it is up. Most methods tolerate a missing figure, so a cat
 * can still move and be tapped without one.
 */
using System.Globalization;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Engine.Skeletal;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Input.Gestures;
using Timer = WhiskerAge.Framework.Timers.Timer;

namespace WhiskerAge.Game.Main.Cats;

/// <summary>A cat's view on its template: the skeletal figure, its clothes, walking and the stand animations.</summary>
public class CatBase : Behaviour, ICatView
{
    public const string WalkAnim = "Walk";
    public const string InteractAnim = "interact_0";
    public const string MeowSoundPrefix = "SFX_MiaoMiao_0";
    public const string SkinFailError = "Cat ReplaceSkin Fail, Can't find armature component";
    public const string CloneSuffix = "(Clone)";

    /// <summary>
    /// Far outside the range a row uses, whose walkers start at x 640 or -640.
    /// </summary>
    private static readonly Vector3 s_outOfSight = new(10000f, 10000f, 0f);

    /// <summary>
    /// Filled by QueueSkin and emptied by ApplySkins, so clothes can be chosen while the cat is
    /// still hidden.
    /// </summary>
    private readonly Queue<(string Slot, int Index)> m_ReplaceSkinQueue = new();
    private SkeletonAnimation? m_Armature;
    private bool m_ArmartureHopeFlipX;
    /// <summary>
    /// Whether SetOnTap has a listener on the object that still needs removing.
    /// </summary>
    private bool m_Bound;

    /// <summary>The figure's slots, collected when the cat is set up.</summary>
    public List<string> allChild { get; } = [];

    public bool IsPlayingStandAnim { get; private set; }


    public SkeletonAnimation? Armature => m_Armature;

    /// <summary>The flip the figure should have: a cat walking left is flipped.</summary>
    public bool HopeFlipX => m_ArmartureHopeFlipX;

    public int WaitingSkinCount => m_ReplaceSkinQueue.Count;

    /// <summary>False for a stand-in figure, whose slots are not the ones the look's clothing names.</summary>
    public bool WearsClothes { get; set; } = true;

    public void InitCat()
    {
        m_Armature = SceneObject.GetComponentInChildren<SkeletonAnimation>(true);
        // Clearing first keeps a second InitCat from listing the slots twice.
        allChild.Clear();
        if (m_Armature?.SkeletonData is { } data)
            allChild.AddRange(data.Slots.Select(s => s.Name));
        PlayWalk();
        ChangeCloth();
    }

    public void PlayWalk()
    {
        if (m_Armature is { IsReady: true } armature)
            armature.Play(WalkAnim);
        // Lowered even when the figure is not ready, otherwise the cat would stay rooted; OnUpdate
        // tries the walk again on later frames.
        IsPlayingStandAnim = false;
    }

    /// <summary>Picks one of the look's skins and queues it for every slot of the look.</summary>
    public void ChangeCloth()
    {
        // CatViewFactory clears this on a cat it builds around the sample figure or for a
        // subclass.
        if (!WearsClothes)
            return;
        // The clothing table is keyed by the bare look, so "Cat_Ancient_M(Clone)" is looked up as
        // "Cat_Ancient_M".
        string key = Name.EndsWith(CloneSuffix, StringComparison.Ordinal) ? Name[..^CloneSuffix.Length] : Name;
        if (!DataGenerateManager<CatClothDataGenerate>.GetExistKey(key))
            return;
        CatClothDataGenerate row = DataGenerateManager<CatClothDataGenerate>.GetData(key);
        if (row.m_Skin.Length == 0)
            return;
        // The upper bound is exclusive, so the draw is a valid index. One pick serves all slots,
        // which keeps the outfit matching.
        string pick = row.m_Skin[EngineRandom.Range(0, row.m_Skin.Length)];
        // An entry that is not a whole number leaves the figure dressed as it was.
        if (!int.TryParse(pick, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index))
            return;
        foreach (string slot in row.m_Slot)
            QueueSkin(slot, index);
    }

    public void QueueSkin(string slot, int index) => m_ReplaceSkinQueue.Enqueue((slot, index));

    public virtual void SetScale(bool isLeft, float scale)
    {
        // Only noted here and applied by OnUpdate. True means no flip, so isLeft stands for a cat
        // that came from the left and walks right.
        m_ArmartureHopeFlipX = !isLeft;
        Transform.LocalScale = new Vector3(scale, scale, scale);
    }

    public virtual void SetLocalPosition(Vector3 position) => Transform.LocalPosition = position;

    /// <summary>
    /// Sets the world position, so the spot does not depend on where the row lies.
    /// </summary>
    public void PlaceOutOfSight() => Transform.Position = s_outOfSight;

    public void SetOnTap(Action? onTap)
    {
        if (onTap == null)
        {
            // A destroyed object is not touched; only the flag is reset.
            if (m_Bound && !SceneObject.IsDestroyed)
                Input3DHelper.RemoveOnClick(SceneObject);
            m_Bound = false;
            return;
        }

        Input3DHelper.AddOnClick(SceneObject, _ => onTap());
        m_Bound = true;
    }

    public virtual void OnUpdate(float deltaTime)
    {
        ApplySkins();
        if (m_Armature is { IsDestroyed: false } armature)
        {
            if (armature.FlipX != m_ArmartureHopeFlipX)
                armature.FlipX = m_ArmartureHopeFlipX;
            // Restarts the walk only when something else played last, so a running walk is not
            // reset every frame.
            if (!IsPlayingStandAnim && armature.LastAnimationName != WalkAnim)
                PlayWalk();
        }
    }

    public void PlayAnimByTime(string animName, float delayTimeToWalk)
    {
        // With a delay of 0 or less no return is scheduled, and the cat stands until PlayWalk is
        // called.
        if (delayTimeToWalk > 0f)
            Timer.DelayCallBack(delayTimeToWalk, _ => PlayWalk());
        PlayAnim(animName, false);
    }

    public void PlayAnim(string animName, bool loop)
    {
        IsPlayingStandAnim = true;
        if (m_Armature is not { IsReady: true } armature)
        {
            // Without a ready figure nothing would play, and a raised flag would stop the cat for
            // no visible reason.
            IsPlayingStandAnim = false;
            return;
        }

        armature.FadeIn(animName, -1f, loop ? 0 : -1, 0);
    }

    /// <summary>
    /// The upper bound is exclusive, giving SFX_MiaoMiao_01 to SFX_MiaoMiao_05.
    /// </summary>
    public void PlayRandomMiao() => AudioManager.PlaySound2D(MeowSoundPrefix + EngineRandom.Range(1, 6).ToString(CultureInfo.InvariantCulture));

    public virtual void PlayOnClickEffect()
    {
        // Taps during another animation are ignored, so the reaction cannot restart itself; a cat
        // without a figure also stops here.
        if (m_Armature?.LastAnimationName != WalkAnim)
            return;
        PlayAnimByTime(InteractAnim, 1f);
        PlayRandomMiao();
    }

    public void DestroyView()
    {
        if (!SceneObject.IsDestroyed)
            EngineObject.Destroy(SceneObject);
    }

    // Pairs wait while the cat is hidden; without a figure the pair taken is dropped and the rest waits.
    private void ApplySkins()
    {
        // Pairs are applied in queue order, so the later of two for the same slot wins. Activity
        // is checked before each pair.
        while (m_ReplaceSkinQueue.Count > 0 && SceneObject.ActiveInHierarchy)
        {
            (string slot, int index) = m_ReplaceSkinQueue.Dequeue();
            if (m_Armature == null || m_Armature.IsDestroyed)
            {
                EngineLog.Error(SkinFailError);
                return;
            }

            m_Armature.SetSlotDisplayIndex(slot, index);
        }
    }
}
