using WhiskerAge.Engine.Core;
using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Engine.Rendering;
using WhiskerAge.Engine.Scene;
using WhiskerAge.Engine.Templates;

namespace WhiskerAge.Engine.Skeletal;

/// <summary>
/// Draws a <see cref="SkeletonData"/> figure: each slot's current attachment in slot order, in a canvas or in the world.
/// Animations play on numbered tracks (a higher track wins the slots it animates); each track plays one entry, fading
/// it in over the one before, and may queue more. On track 0 an entry that has played out gives way to the default
/// animation. Time runs on the scaled clock, times <see cref="TimeScale"/>.
/// </summary>
public sealed class SkeletonAnimation : Renderer
{
    [Setting]
    private SkeletonData? m_skeletonData;

    [Setting]
    private string m_defaultAnimation = "";

    [Setting]
    private string m_skin = "";

    [Setting]
    private bool m_flipX;

    [Setting]
    private float m_timeScale = 1f;

    [Setting]
    private float m_defaultMix = -1f;

    [Setting]
    private bool m_playOnAwake = true;

    private readonly SkeletonTrackPlayer m_player;
    private readonly SkeletonDrawing m_drawing = new();
    private SkeletonData? m_stateData;
    private bool m_stateBuilt;
    private SkeletonSkin? m_currentSkin;
    private int[] m_display = [];
    private bool m_drawsDirty = true;
    private int m_drawnVersion = -1;

    public SkeletonAnimation()
    {
        m_player = new SkeletonTrackPlayer(() => SceneObject.Name, () => DefaultAnimation, () => m_defaultMix);
    }

    /// <summary>An entry started showing (set, dequeued or the default animation taking over).</summary>
    public event Action<TrackEntry>? AnimationStart
    {
        add => m_player.AnimationStart += value;
        remove => m_player.AnimationStart -= value;
    }

    /// <summary>An entry finished one play (raised for every loop).</summary>
    public event Action<TrackEntry>? Complete
    {
        add => m_player.Complete += value;
        remove => m_player.Complete -= value;
    }

    /// <summary>An entry finished its last play, or was replaced or cleared before; raised once per entry.</summary>
    public event Action<TrackEntry>? End
    {
        add => m_player.End += value;
        remove => m_player.End -= value;
    }

    /// <summary>Playback passed one of the animation's events.</summary>
    public event Action<TrackEntry, SkeletonEvent>? AnimationEvent
    {
        add => m_player.AnimationEvent += value;
        remove => m_player.AnimationEvent -= value;
    }

    public SkeletonData? SkeletonData
    {
        get => m_skeletonData;
        set
        {
            if (ReferenceEquals(m_skeletonData, value))
                return;
            ClearTracks();
            m_skeletonData = value;
            EnsureState();
            if (Awoken && m_playOnAwake)
                PlayDefaultIfIdle();
        }
    }

    /// <summary>Whether there is a skeleton to draw and animate.</summary>
    public bool IsReady => m_skeletonData;

    /// <summary>The animation shown when nothing else is: this setting, else the skeleton's own; "" for none.</summary>
    public string DefaultAnimation
    {
        get => m_defaultAnimation.Length > 0 ? m_defaultAnimation : m_skeletonData?.DefaultAnimation ?? "";
        set => m_defaultAnimation = value ?? "";
    }

    /// <summary>Plays the default animation when the figure wakes (and when its skeleton is set later).</summary>
    public bool PlayOnAwake
    {
        get => m_playOnAwake;
        set => m_playOnAwake = value;
    }

    /// <summary>The name of the animation that most recently started on any track, or null.</summary>
    public string? LastAnimationName => m_player.LastAnimationName;

    /// <summary>Mirrors the whole figure about its origin's vertical line.</summary>
    public bool FlipX
    {
        get => m_flipX;
        set => m_flipX = value;
    }

    /// <summary>Speed of every track; 0 holds the figure still.</summary>
    public float TimeScale
    {
        get => m_timeScale;
        set => m_timeScale = value < 0f || float.IsNaN(value)
            ? throw new ArgumentOutOfRangeException(nameof(value), "The time scale cannot be negative.")
            : value;
    }

    /// <summary>Cross-fade seconds for <see cref="SetAnimation"/>, <see cref="AddAnimation"/> and <see cref="FadeIn"/>
    /// without a time; below 0 takes the skeleton's mixes.</summary>
    public float DefaultMix
    {
        get => m_defaultMix;
        set => m_defaultMix = value;
    }

    /// <summary>The skin by name ("" is the skeleton's default skin). Setting a name the skeleton lacks throws.</summary>
    public string Skin
    {
        get
        {
            EnsureState();
            return m_currentSkin?.Name ?? m_skin;
        }
        set
        {
            value ??= "";
            EnsureState();
            if (m_skeletonData != null)
            {
                m_currentSkin = value.Length == 0 ? m_skeletonData.DefaultSkin
                    : m_skeletonData.FindSkin(value) ?? throw new ArgumentException($"The skeleton \"{m_skeletonData.Name}\" has no skin \"{value}\".", nameof(value));
            }

            m_skin = value;
            m_drawsDirty = true;
        }
    }

    /// <summary>Any track is playing or has something queued.</summary>
    public bool IsPlaying => m_player.IsPlaying;

    public bool HasAnimation(string name) => m_skeletonData?.FindAnimation(name) != null;

    /// <summary>The entry showing on a track (playing or holding its last frame), or null.</summary>
    public TrackEntry? GetCurrent(int trackIndex) => m_player.GetCurrent(trackIndex);

    // ---- playing ----

    /// <summary>
    /// Plays an animation at once, cutting from what the track showed. <paramref name="playTimes"/>: below 0 leaves it
    /// to the animation, 0 plays without end, N plays N times (then the track holds, or track 0 goes back to the
    /// default animation). No name plays the default animation. Null (with an error logged) for an unknown name.
    /// </summary>
    public TrackEntry? Play(string? name = null, int playTimes = -1, int trackIndex = 0)
    {
        string shown = string.IsNullOrEmpty(name) ? DefaultAnimation : name;
        EnsureState();
        return m_player.Play(shown, playTimes, trackIndex);
    }

    /// <summary>
    /// Plays an animation fading it in over <paramref name="fadeTime"/> seconds (below 0: the default mix) over what
    /// the track showed, even over nothing; play counts as for <see cref="Play"/>.
    /// </summary>
    public TrackEntry? FadeIn(string name, float fadeTime = -1f, int playTimes = -1, int trackIndex = 0)
    {
        EnsureState();
        return m_player.FadeIn(name, fadeTime, playTimes, trackIndex);
    }

    /// <summary>Replaces what a track plays, fading by the mix between the two animations; anything queued is dropped.</summary>
    public TrackEntry? SetAnimation(int trackIndex, string name, bool loop)
    {
        EnsureState();
        return m_player.SetAnimation(trackIndex, name, loop);
    }

    /// <summary>
    /// Queues an animation after the last one on the track: it starts <paramref name="delay"/> seconds after that one
    /// has finished (an endless one finishes at the end of the play in progress). On an empty track it starts after the delay.
    /// </summary>
    public TrackEntry? AddAnimation(int trackIndex, string name, bool loop, float delay = 0f)
    {
        EnsureState();
        return m_player.AddAnimation(trackIndex, name, loop, delay);
    }

    /// <summary>Stops a track: its entry ends, its queue is dropped and its slots go back to the setup pose.</summary>
    public void ClearTrack(int trackIndex) => m_player.ClearTrack(trackIndex);

    /// <summary>Stops every track.</summary>
    public void ClearTracks() => m_player.ClearTracks();

    /// <summary>Stops every animation (<see cref="ClearTracks"/>).</summary>
    public void Stop() => ClearTracks();

    // ---- slots ----

    /// <summary>
    /// Chooses which attachment of the slot's list (in the current skin) the slot shows where no animation keys it;
    /// -1 hides it, an index past the list shows nothing. False (and a warning) when there is no such slot.
    /// </summary>
    public bool SetSlotDisplayIndex(string slotName, int index)
    {
        EnsureState();
        SkeletonSlot? slot = m_skeletonData?.FindSlot(slotName);
        if (slot == null)
        {
            EngineLog.Warning($"The figure \"{SceneObject.Name}\" has no slot \"{slotName}\".");
            return false;
        }

        m_display[slot.Index] = Math.Max(-1, index);
        m_drawsDirty = true;
        return true;
    }

    /// <summary>The slot's display index; -1 when hidden or when there is no such slot.</summary>
    public int GetSlotDisplayIndex(string slotName)
    {
        EnsureState();
        SkeletonSlot? slot = m_skeletonData?.FindSlot(slotName);
        return slot == null ? -1 : m_display[slot.Index];
    }

    /// <summary>What the figure draws now, in slot order; only one slot's with <paramref name="slotName"/>.</summary>
    public SlotDraw[] GetDraws(string? slotName = null)
    {
        EnsureDraws();
        if (slotName == null)
            return [.. m_drawing.Draws];
        SkeletonSlot? slot = m_skeletonData?.FindSlot(slotName);
        if (slot == null)
            return [];
        return m_drawing.DrawsOf(slot);
    }

    public override Rect LocalBounds
    {
        get
        {
            EnsureDraws();
            return m_skeletonData == null ? default : m_drawing.LocalBounds(m_skeletonData, m_flipX);
        }
    }

    // ---- hooks ----

    protected internal override void Awake()
    {
        EnsureState();
        if (m_playOnAwake)
            PlayDefaultIfIdle();
    }

    protected internal override void Update()
    {
        if (!m_skeletonData)
            return;
        EnsureState();
        m_player.Advance(Time.DeltaTime * m_timeScale);
    }

    protected internal override void Draw(RenderContext context)
    {
        if (!m_skeletonData)
            return;
        EnsureDraws();
        m_drawing.Draw(context, m_skeletonData!, m_flipX, Color);
    }

    // ---- state ----

    private void EnsureState()
    {
        if (m_stateBuilt && ReferenceEquals(m_stateData, m_skeletonData))
            return;
        m_player.Reset(m_skeletonData);
        m_stateBuilt = true;
        m_stateData = m_skeletonData;
        m_drawsDirty = true;
        SkeletonData? data = m_skeletonData;
        if (data == null)
        {
            m_currentSkin = null;
            m_display = [];
            return;
        }

        m_currentSkin = m_skin.Length == 0 ? data.DefaultSkin : data.FindSkin(m_skin);
        if (m_currentSkin == null)
        {
            if (m_skin.Length > 0)
                EngineLog.Error($"The skeleton \"{data.Name}\" has no skin \"{m_skin}\"; the figure \"{SceneObject.Name}\" shows its default skin.");
            m_currentSkin = data.DefaultSkin;
        }

        m_display = new int[data.Slots.Count];
        foreach (SkeletonSlot slot in data.Slots)
            m_display[slot.Index] = SkeletonDrawing.IndexOf(SkeletonDrawing.AttachmentsOf(data, m_currentSkin, slot.Index), slot.DefaultAttachment);
    }

    private void PlayDefaultIfIdle()
    {
        if (m_skeletonData && DefaultAnimation.Length > 0 && m_player.IsIdle)
            Play();
    }

    private void EnsureDraws()
    {
        EnsureState();
        if (!m_drawsDirty && m_drawnVersion == m_player.Version)
            return;
        m_drawsDirty = false;
        m_drawnVersion = m_player.Version;
        m_drawing.Build(m_skeletonData, m_currentSkin, m_display, m_player);
    }
}
