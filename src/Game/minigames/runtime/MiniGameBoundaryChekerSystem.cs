/*
 * Compares each object's rectangle with viewContent and passes the sides it is beyond to its
 * boundary checker, on every tick it stays out; the entity manager calls it after collisions and
 * layers but before the objects' own updates.
 */
namespace WhiskerAge.MiniGames.Runtime;

/// <summary>Tells the objects with a boundary checker which sides of the play area they have wholly left.</summary>
public sealed class MiniGameBoundaryChekerSystem
{
    public const string NoAreaLog = "使用边界检测功能需要为当前检测的边界rect赋值";

    /// <summary>The play area; a game sets it when it opens its view.</summary>
    public Rect viewContent;

    public void Update(IReadOnlyList<MiniGameEntity?> list)
    {
        foreach (MiniGameEntity? entity in list)
        {
            // Inited stays true once a transform was seen, so the transform itself is tested as
            // well.
            if (entity == null || !entity.Inited || !entity.GetComponent(out MiniGameBoundaryChecker? checker) || entity.Transform is not { } t)
                continue;
            // Tested only once an object with a checker turns up, so a game without checkers can
            // leave the area unset.
            if (viewContent.width == 0f && viewContent.height == 0f)
            {
                EngineLog.Error(NoAreaLog);
                return;
            }

            Vector2 p = t.Position;
            Vector2 s = t.LogicSize;
            var flags = MiniGameBoundaryChekerOutOfRangeDirection.None;
            // Position is the lower left corner, so with xMin 0 and width 50 this side is flagged
            // from x = -50 down.
            if (p.x + s.x <= viewContent.xMin)
                flags |= MiniGameBoundaryChekerOutOfRangeDirection.OutLeft;
            if (p.x - s.x >= viewContent.xMax)
                flags |= MiniGameBoundaryChekerOutOfRangeDirection.OutRight;
            if (p.y + s.y <= viewContent.yMin)
                flags |= MiniGameBoundaryChekerOutOfRangeDirection.OutBottom;
            if (p.y - s.y >= viewContent.yMax)
                flags |= MiniGameBoundaryChekerOutOfRangeDirection.OutTop;
            // The handler may dispose objects here: the manager passes a copy of its list, and a
            // disposed object has no checker left to find.
            if (flags != MiniGameBoundaryChekerOutOfRangeDirection.None)
                checker!.OnOutOfScreen(new MiniGameBoundaryCheckerInfo(flags));
        }
    }
}
