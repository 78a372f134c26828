/*
 * Shows the digger by tweening a body element and a radar element, and holds no game rules. The
 * digger's controller asks for Walk and turns the body as it moves, while the hunt's controller
 * plays Dig, Hail and Idle and switches the radar. The sign of the body's x scale is the facing,
 * which PlayAnim has to carry from one action to the next.
 */
using WhiskerAge.Framework.Tweens;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.MiniGames.TreasureHunt;

/// <summary>The digger's view: the cat with its spade, its moves and the radar rings around it.</summary>
public sealed class MiniGameTreasureHuntPlayer : UIBase
{
    public const string TemplateName = "MiniGameTreasureHuntPlayer";
    public const string BodyElement = "Body";
    public const string RadarElement = "Radar";

    public enum ActionEnum
    {
        None = 0,
        Idle = 1,
        Walk = 2,
        Dig = 3,
        Hail = 4,
    }

    public ActionEnum m_ActionType;

    public override void OnInit()
    {
        // Differs from Idle, so the first PlayAnim(Idle) is not skipped as already playing.
        m_ActionType = ActionEnum.None;
        ToggleRadar(false);
    }

    /// <summary>Plays the action's motion ("idle", "Walk", "dig", "hail") at the speed; an action already playing goes on.</summary>
    public void PlayAnim(ActionEnum action, float timeScale)
    {
        // Walk is requested on each tick of movement; without this check the bounce would restart
        // every time and hardly be seen.
        if (action == m_ActionType)
            return;
        m_ActionType = action;
        SceneObject body = GetObject(BodyElement);
        AnimSystem.StopAnim(body);
        Vector3 flip = body.Transform.LocalScale;
        // Only the sign is kept: a dig stopped at an x scale of -1.06 gives -1, so the cat still
        // faces left at its normal width.
        float side = flip.x < 0 ? -1f : 1f;
        GetRectTransform(BodyElement).AnchoredPosition = Vector2.zero;
        body.Transform.LocalScale = new Vector3(side, 1, 1);
        // Zero or less counts as normal speed, which avoids dividing by zero below; a speed of 2
        // shortens the dig tween from 0.25 to 0.125 seconds.
        float speed = timeScale > 0 ? timeScale : 1f;
        // Idle needs no case, as the pose reset above is all it shows.
        switch (action)
        {
            case ActionEnum.Walk:
                // Moves the body rather than scaling it, so TurnDirection can flip the scale
                // during the walk without the tween overwriting it.
                AddAnimData(AnimSystem.UiMove(body, Vector3.zero, new Vector3(0, 8, 0), 0.15f / speed, repeatType: RepeatType.PingPang));
                break;
            case ActionEnum.Dig:
                AddAnimData(AnimSystem.Scale(body, new Vector3(side, 1, 1), new Vector3(side * 1.06f, 0.9f, 1), 0.25f / speed, repeatType: RepeatType.PingPang));
                break;
            case ActionEnum.Hail:
                AddAnimData(AnimSystem.UiMove(body, Vector3.zero, new Vector3(0, 24, 0), 0.2f / speed, interp: InterpType.OutCubic, repeatType: RepeatType.PingPang, repeatCount: 2));
                break;
        }
    }

    public void ToggleRadar(bool on)
    {
        SceneObject radar = GetObject(RadarElement);
        AnimSystem.StopAnim(radar);
        radar.SetActive(on);
        if (on)
            AddAnimData(AnimSystem.Scale(radar, new Vector3(0.3f, 0.3f, 1), new Vector3(1.6f, 1.6f, 1), 0.6f, repeatType: RepeatType.Loop));
    }

    /// <summary>Mirrors the cat while it walks to the left.</summary>
    public void TurnDirection(bool isLeft)
    {
        SceneObject body = GetObject(BodyElement);
        Vector3 scale = body.Transform.LocalScale;
        body.Transform.LocalScale = new Vector3(isLeft ? -Math.Abs(scale.x) : Math.Abs(scale.x), scale.y, scale.z);
    }
}
