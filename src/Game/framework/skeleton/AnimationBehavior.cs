using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Tweens;

namespace WhiskerAge.Framework.Skeleton;

/// <summary>UI elements that slide from one place to another when a window opens or switches tabs.</summary>
public sealed class AnimationBehavior : Behaviour
{
    public List<AnimObject> animObjects = [];

    /// <summary>Stops every entry's tweens without their callbacks.</summary>
    public void CloseAnim()
    {
        foreach (AnimObject entry in animObjects)
        {
            if (Exists(entry._object))
                AnimSystem.StopAnim(entry._object!, false);
        }
    }

    /// <summary>Stops the tweens and puts every recorded entry back at rest.</summary>
    public void ResetAnim()
    {
        CloseAnim();
        foreach (AnimObject entry in animObjects)
        {
            if (!Exists(entry._object) || entry.moveData.originalPos is not { } rest)
                continue;
            if (entry.isUI)
            {
                if (entry._object!.Transform is RectTransform rect)
                    rect.AnchoredPosition = new Vector2(rest.x, rest.y);
            }
            else
            {
                entry._object!.Transform.Position = rest;
            }
        }
    }

    /// <summary>Puts everything back at rest, then starts each enabled UI entry's slide again.</summary>
    public void RunAnim()
    {
        ResetAnim();
        foreach (AnimObject entry in animObjects)
        {
            MoveData move = entry.moveData;
            if (!Exists(entry._object) || !move.enable || !entry.isUI)
                continue;
            SceneObject target = entry._object!;
            Vector2 anchored = (target.Transform as RectTransform)?.AnchoredPosition ?? Vector2.zero;
            var rest = new Vector3(anchored.x, anchored.y, 0f);
            move.originalPos = rest;
            Vector3 start = move.isFromCurrentPos ? rest : move.from;
            Vector3 end = move.isToCurrentPos ? rest : move.to;
            AnimSystem.UiMove(target, start, end, move.time, move.delayTime, move.interp, move.IsIgnoreTimeScale, move.repeatType, move.repeatCount);
        }
    }

    private static bool Exists(SceneObject? obj) => obj != null && !obj.IsDestroyed;
}
