/*
 * Joins one cell's hidden content and dug state to its view, and turns a tap into a walk. The
 * constructor creates and places the view, and SetRes fills in the content afterwards. A tap sends
 * the digger here with the controller's DigAt as the arrival call; the controller's radar switches
 * TogglePeek on and off by timer.
 */
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.MiniGames.Runtime;
using Timer = WhiskerAge.Framework.Timers.Timer;

namespace WhiskerAge.MiniGames.TreasureHunt;

/// <summary>One soil cell of the hunt: what it hides, whether it has been dug, and its view in the play area.</summary>
public sealed class MiniGameTreasureHuntGridController : MiniGameEntity
{
    public int x;
    public int y;
    public Rect rect;
    public MiniGameTreasureHuntGrid? m_View;
    public MiniGameTreasureHuntController m_Mediator;
    public MiniGameTreasureHuntHideResModel m_ResModel = new(MiniGameTreasureHuntHideResType.None);
    /// <summary>
    /// Started by DigAt and kept here so that OnDispose can stop it.
    /// </summary>
    public AudioAsset? m_DigSound;
    /// <summary>
    /// Set by DigAt when the dig's time is up, not when it starts; from then on the radar search
    /// passes the cell over.
    /// </summary>
    public bool HasDigout;

    public MiniGameTreasureHuntGridController(int x, int y, Rect rect, MiniGameTreasureHuntController game)
    {
        this.x = x;
        this.y = y;
        this.rect = rect;
        m_Mediator = game;
        // CreateItem throws while the controller has no view, so cells can only be built after its
        // View is set.
        m_View = (MiniGameTreasureHuntGrid)game.CreateItem(MiniGameTreasureHuntGrid.TemplateName);
        var rt = (RectTransform)m_View.SceneObject.Transform;
        m_View.PlayExplore(false);
        m_View.AddOnClickListener(MiniGameTreasureHuntGrid.ClickElement, _ => OnClickGrid());
        GetOrAddComponent(new MiniGameTransform(rt, new Vector2(rect.width, rect.height)));
        Transform!.SetAnchorPosition(new Vector2(rect.x, rect.y));
    }

    public bool HasHideResource => m_ResModel.type != MiniGameTreasureHuntHideResType.None;

    public void SetRes(MiniGameTreasureHuntHideResModel model)
    {
        // Null is refused because HasHideResource, the radar and the dig read the type without a
        // check.
        m_ResModel = model ?? throw new ArgumentNullException(nameof(model));
        if (model.type == MiniGameTreasureHuntHideResType.ItemRes)
            m_View?.SetItemIcon(BagManager.GetItem(model.id).GetConfig().m_IconResName);
    }

    /// <summary>Where the digger stands to dig the cell: just left of it, halfway up.</summary>
    public Vector2 GetDigPos(Vector2 diggerSize) => new(rect.x - diggerSize.x * 0.5f, rect.y + rect.height * 0.5f);

    /// <summary>The cell's neighbours below, left, right and above, those that exist.</summary>
    public List<MiniGameTreasureHuntGridController> GetRound()
    {
        var round = new List<MiniGameTreasureHuntGridController>(4);
        // GetGrid gives null outside the field, so the corner cell (0, 0) yields just (1, 0) and
        // (0, 1), in that order.
        foreach ((int dx, int dy) in new[] { (0, -1), (-1, 0), (1, 0), (0, 1) })
        {
            if (m_Mediator.GetGrid(x + dx, y + dy) is { } cell)
                round.Add(cell);
        }

        return round;
    }

    public void OnClickGrid()
    {
        // A tap during a dig is dropped, but one during a walk passes and sends the digger to the
        // new cell.
        if (!m_Mediator.IsGameRunning || m_Mediator.Player is not { IsDigging: false } digger)
            return;
        digger.MoveTo(this, () => m_Mediator.DigAt(this));
    }

    /// <summary>The radar's look at the cell; its content shows a moment after the flash.</summary>
    public void TogglePeek(bool on)
    {
        if (m_View == null)
            return;
        // The delayed call compares this copy with m_View, which OnDispose sets to null, so a
        // timer that fires late leaves a disposed cell's view alone.
        MiniGameTreasureHuntGrid view = m_View;
        view.PlayExplore(on);
        if (!on)
        {
            view.PlayIdle();
            return;
        }

        Timer.DelayCallBack(m_Mediator.Config.m_TestShowContentDelay, _ =>
        {
            if (!view.SceneObject.IsDestroyed && ReferenceEquals(view, m_View))
                view.PlayPeek(m_ResModel.type);
        });
    }

    protected override void OnDispose()
    {
        m_DigSound?.Stop();
        m_DigSound = null;
        if (m_View != null)
            m_Mediator.DestroyItem(m_View);
        m_View = null;
    }
}
