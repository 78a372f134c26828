/*
 * Walks the digger over the field cell by cell and runs a call on arrival. MoveTo gets a path from
 * the hunt's controller, queues its cells and raises m_IsMoveToFlag. OnUpdate then takes one cell
 * at a time from the queue and moves towards it; once the queue is empty it lowers the flag and
 * runs the callback, which for a tapped cell leads to DigAt.
 */
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Audio;
using WhiskerAge.MiniGames.Runtime;

namespace WhiskerAge.MiniGames.TreasureHunt;

/// <summary>The digger: walks cell by cell along the way the grid gives it, then digs at the end.</summary>
public sealed class MiniGameTreasureHuntPlayerController : MiniGameEntity
{
    public const string WalkSound = "SFX_MiniGame_TreasureHunt_Walk";
    public const string BadPathText = "路径节点异常";

    public MiniGameTreasureHuntController m_Mediator;
    public MiniGameTreasureHuntPlayer? View;
    /// <summary>
    /// The last cell reached, not the one being walked to; MoveTo starts its path search from here.
    /// </summary>
    public MiniGameTreasureHuntGridController m_CurrentGrid;
    /// <summary>
    /// The cells still to come, without the one in m_CurrentDestination.
    /// </summary>
    public readonly List<MiniGameTreasureHuntGridController> m_CurrentMovePath = [];
    public MiniGameTreasureHuntGridController? m_CurrentDestination;
    public bool m_IsMoveToFlag;
    public Action? m_MoveToCallback;
    /// <summary>
    /// Written by the hunt's controller in DigAt; while true, taps on cells are ignored.
    /// </summary>
    public bool IsDigging;
    public AudioAsset? m_WalkSound;

    public MiniGameTreasureHuntPlayerController(MiniGameTreasureHuntGridController first, MiniGameTreasureHuntController game, Vector2 size)
    {
        m_Mediator = game;
        m_CurrentGrid = first;
        View = (MiniGameTreasureHuntPlayer)game.CreateItem(MiniGameTreasureHuntPlayer.TemplateName);
        View.PlayAnim(MiniGameTreasureHuntPlayer.ActionEnum.Idle, 1f);
        View.ToggleRadar(false);
        GetOrAddComponent(new MiniGameTransform((RectTransform)View.SceneObject.Transform, size));
        Transform!.SetAnchorPosition(new Vector2(first.rect.x, first.rect.y));
    }

    public Vector2 Size => Transform?.LogicSize ?? Vector2.zero;

    public bool IsMoving => m_IsMoveToFlag;

    /// <summary>
    /// Walks to the cell along the grid's way and calls <paramref name="onComplete"/> on arrival. No way (the cell the
    /// digger stands on) does nothing; a new target during a walk replaces the old one and its call.
    /// </summary>
    public void MoveTo(MiniGameTreasureHuntGridController cell, Action? onComplete)
    {
        List<MiniGameTreasureHuntGridController> path = m_Mediator.FindBestPath(m_CurrentGrid, cell);
        if (path.Count == 0 || ReferenceEquals(cell, m_CurrentGrid))
            return;
        // A path includes both ends, so a single cell for two different cells is malformed; it is
        // logged and a walk under way goes on unchanged.
        if (path.Count < 2)
        {
            EngineLog.Error(BadPathText + string.Concat(path.Select(p => " (" + p.x + "," + p.y + ")")));
            return;
        }

        // A new target during a walk keeps the loop that is already playing instead of laying a
        // second one over it.
        if (m_WalkSound is not { IsPlay: true })
            m_WalkSound = AudioPlayManager.PlaySFX2D(WalkSound, isLoop: true);
        m_CurrentMovePath.Clear();
        // The first cell is the one the digger counts as standing on. From (0, 0) to (2, 0) the
        // queue holds (1, 0) and (2, 0).
        m_CurrentMovePath.AddRange(path.Skip(1));
        // Gives up the cell it was heading for; from wherever it is between cells, it goes
        // straight to the new path's first queued one.
        m_CurrentDestination = null;
        m_MoveToCallback = () =>
        {
            onComplete?.Invoke();
            m_WalkSound?.Stop();
            m_WalkSound = null;
        };
        m_IsMoveToFlag = true;
    }

    protected override void OnUpdate(float dt)
    {
        if (!m_IsMoveToFlag || Transform is not { } transform)
            return;
        if (m_CurrentDestination is { } destination)
        {
            View?.PlayAnim(MiniGameTreasureHuntPlayer.ActionEnum.Walk, 1f);
            Vector2 from = transform.Position;
            Vector2 to = destination.GetDigPos(Size);
            float step = m_Mediator.Config.m_MoveSpeed * dt;
            float left = Vector2.Distance(from, to);
            // The last step lands exactly on the target. With 30 pixels left, a step of 5 covers a
            // sixth of the way and a step of 40 stops at the target; a distance of 0 also takes
            // the first branch, so it is not divided by.
            Vector2 next = step >= left ? to : from + (to - from) / left * step;
            transform.SetAnchorPosition(next);
            // On a vertical step x stays equal and the facing is left as it was.
            if (next.x < from.x)
                View?.TurnDirection(true);
            else if (next.x > from.x)
                View?.TurnDirection(false);
            if (step >= left)
            {
                m_CurrentGrid = destination;
                m_CurrentDestination = null;
            }

            // Taking the next cell from the queue, or finishing, waits for the following tick.
            return;
        }

        if (m_CurrentMovePath.Count == 0)
        {
            // The flag and the callback are cleared before the call runs, so a callback that
            // starts another MoveTo does not have its new state wiped.
            m_IsMoveToFlag = false;
            Action? done = m_MoveToCallback;
            m_MoveToCallback = null;
            // The digger stands left of the cell, so it turns right to face it before the callback
            // starts the dig.
            View?.TurnDirection(false);
            done?.Invoke();
            return;
        }

        m_CurrentDestination = m_CurrentMovePath[0];
        m_CurrentMovePath.RemoveAt(0);
    }

    protected override void OnDispose()
    {
        m_WalkSound?.Stop();
        m_WalkSound = null;
        if (View != null)
            m_Mediator.DestroyItem(View);
        View = null;
    }
}
