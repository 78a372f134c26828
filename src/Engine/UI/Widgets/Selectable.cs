using WhiskerAge.Engine.Core;
using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Scene;
using WhiskerAge.Engine.Templates;
using WhiskerAge.Engine.UI.Events;

namespace WhiskerAge.Engine.UI.Widgets;

/// <summary>
/// Base of the widgets the pointer works: an interactable flag (also off when a <see cref="CanvasGroup"/> above says
/// so), a state worked out from the pointer (normal, highlighted while over it, pressed while held on it, disabled),
/// and a transition that shows the state on a target graphic by tinting its colour or scaling its object. The tint
/// multiplies the graphic's own colour, which the widget remembers; code that sets the colour meanwhile sets that base.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    [Setting]
    private bool m_interactable = true;

    [Setting]
    private SelectableTransition m_transition = SelectableTransition.ColorTint;

    [Setting]
    private Graphic? m_targetGraphic;

    [Setting]
    private ColorBlock m_colors = new();

    [Setting]
    private ScaleBlock m_scales = new();

    private bool m_pointerInside;
    private bool m_pointerDown;
    private SelectionState m_shownState;
    private bool m_hasShownState;

    // The tint in effect on m_tinted: the base colour it multiplies and the animation toward the state's tint.
    private Graphic? m_tinted;
    private Color m_baseColor;
    private Color m_appliedColor;
    private Color m_tintFrom;
    private Color m_tintTo;
    private Color m_tint = Color.white;
    private float m_tintElapsed;
    private float m_tintDuration;

    // The same for the scale transition.
    private Transform? m_scaled;
    private Vector3 m_baseScale;
    private Vector3 m_appliedScale;
    private float m_scaleFrom = 1f;
    private float m_scaleTo = 1f;
    private float m_scale = 1f;
    private float m_scaleElapsed;
    private float m_scaleDuration;

    /// <summary>The widget's own switch; see <see cref="IsInteractable"/> for the whole answer.</summary>
    public bool Interactable
    {
        get => m_interactable;
        set
        {
            if (m_interactable == value)
                return;
            m_interactable = value;
            if (!value)
                m_pointerDown = false;
            RefreshState(instant: false);
        }
    }

    public SelectableTransition Transition
    {
        get => m_transition;
        set
        {
            if (m_transition == value)
                return;
            ClearTransition();
            m_transition = value;
            RefreshState(instant: true);
        }
    }

    /// <summary>The graphic the transition shows the state on, and the one a tap hits in most templates.</summary>
    public Graphic? TargetGraphic
    {
        get => m_targetGraphic;
        set
        {
            if (ReferenceEquals(m_targetGraphic, value))
                return;
            ClearTransition();
            m_targetGraphic = value;
            RefreshState(instant: true);
        }
    }

    public ColorBlock Colors
    {
        get => m_colors;
        set
        {
            m_colors = value;
            RefreshState(instant: true);
        }
    }

    public ScaleBlock Scales
    {
        get => m_scales;
        set
        {
            m_scales = value;
            RefreshState(instant: true);
        }
    }

    /// <summary>The state worked out now from the flags and the pointer.</summary>
    public SelectionState CurrentSelectionState
    {
        get
        {
            if (!IsInteractable())
                return SelectionState.Disabled;
            if (m_pointerDown && m_pointerInside)
                return SelectionState.Pressed;
            return m_pointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    /// <summary>The widget's switch, and no canvas group above it that turns interaction off.</summary>
    public bool IsInteractable() => m_interactable && GroupsAllowInteraction();

    /// <summary>Live and interactable: whether input should do anything now.</summary>
    protected bool AcceptsInput => IsActiveAndEnabled && IsInteractable();

    private bool GroupsAllowInteraction() => CanvasGroup.IsInteractable(SceneObject);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != 0 || !AcceptsInput)
            return;
        m_pointerDown = true;
        RefreshState(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != 0)
            return;
        m_pointerDown = false;
        RefreshState(instant: false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        m_pointerInside = true;
        RefreshState(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        m_pointerInside = false;
        RefreshState(instant: false);
    }

    protected internal override void OnEnable()
    {
        m_hasShownState = false;
        RefreshState(instant: true);
    }

    protected internal override void OnDisable()
    {
        m_pointerDown = false;
        m_pointerInside = false;
        ClearTransition();
    }

    protected internal override void Update()
    {
        RefreshState(instant: false); // a canvas group above may have changed
        float dt = Time.UnscaledDeltaTime;
        if (m_tintElapsed < m_tintDuration)
        {
            m_tintElapsed = MathF.Min(m_tintDuration, m_tintElapsed + dt);
            m_tint = Color.Lerp(m_tintFrom, m_tintTo, m_tintElapsed / m_tintDuration);
            ApplyTint();
        }

        if (m_scaleElapsed < m_scaleDuration)
        {
            m_scaleElapsed = MathF.Min(m_scaleDuration, m_scaleElapsed + dt);
            m_scale = Mathf.Lerp(m_scaleFrom, m_scaleTo, m_scaleElapsed / m_scaleDuration);
            ApplyScale();
        }
    }

    /// <summary>Starts the transition to the current state if it changed (or at once when <paramref name="instant"/>).</summary>
    protected void RefreshState(bool instant)
    {
        if (IsDestroyed || !IsActiveAndEnabled)
            return;
        SelectionState state = CurrentSelectionState;
        if (m_hasShownState && state == m_shownState && !instant)
            return;
        m_shownState = state;
        m_hasShownState = true;
        OnStateChanged(state, instant);
    }

    /// <summary>Shows <paramref name="state"/>; the default runs the configured transition.</summary>
    protected virtual void OnStateChanged(SelectionState state, bool instant)
    {
        switch (m_transition)
        {
            case SelectableTransition.ColorTint:
                StartTint(m_colors.ColorOf(state) * m_colors.colorMultiplier, instant ? 0f : m_colors.fadeDuration);
                break;
            case SelectableTransition.Scale:
                StartScale(m_scales.ScaleOf(state), instant ? 0f : m_scales.duration);
                break;
        }
    }

    private void StartTint(Color tint, float duration)
    {
        Graphic? g = m_targetGraphic;
        if (g == null || g.IsDestroyed)
            return;
        if (!ReferenceEquals(m_tinted, g))
        {
            m_tinted = g;
            m_baseColor = g.Color;
            m_tint = Color.white;
            m_appliedColor = g.Color;
        }

        m_tintFrom = m_tint;
        m_tintTo = tint;
        m_tintElapsed = 0f;
        m_tintDuration = MathF.Max(0f, duration);
        if (m_tintDuration <= 0f)
            m_tint = tint;
        ApplyTint();
    }

    private void ApplyTint()
    {
        Graphic? g = m_tinted;
        if (g == null || g.IsDestroyed)
            return;
        if (g.Color != m_appliedColor)
            m_baseColor = g.Color; // changed by other code: that is the colour to tint now
        m_appliedColor = m_baseColor * m_tint;
        g.Color = m_appliedColor;
    }

    private void StartScale(float scale, float duration)
    {
        Transform t = m_targetGraphic != null && !m_targetGraphic.IsDestroyed ? m_targetGraphic.Transform : Transform;
        if (!ReferenceEquals(m_scaled, t))
        {
            m_scaled = t;
            m_baseScale = t.LocalScale;
            m_scale = 1f;
            m_appliedScale = t.LocalScale;
        }

        m_scaleFrom = m_scale;
        m_scaleTo = scale;
        m_scaleElapsed = 0f;
        m_scaleDuration = MathF.Max(0f, duration);
        if (m_scaleDuration <= 0f)
            m_scale = scale;
        ApplyScale();
    }

    private void ApplyScale()
    {
        Transform? t = m_scaled;
        if (t == null || t.IsDestroyed)
            return;
        if (t.LocalScale != m_appliedScale)
            m_baseScale = t.LocalScale;
        m_appliedScale = m_baseScale * m_scale;
        t.LocalScale = m_appliedScale;
    }

    // Puts the target back as it was without the transition.
    private void ClearTransition()
    {
        if (m_tinted != null && !m_tinted.IsDestroyed)
        {
            if (m_tinted.Color == m_appliedColor)
                m_tinted.Color = m_baseColor;
        }

        if (m_scaled != null && !m_scaled.IsDestroyed)
        {
            if (m_scaled.LocalScale == m_appliedScale)
                m_scaled.LocalScale = m_baseScale;
        }

        m_tinted = null;
        m_scaled = null;
        m_tint = Color.white;
        m_scale = 1f;
        m_tintElapsed = m_tintDuration = 0f;
        m_scaleElapsed = m_scaleDuration = 0f;
        m_hasShownState = false;
    }
}
