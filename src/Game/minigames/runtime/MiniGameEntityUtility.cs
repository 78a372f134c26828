namespace WhiskerAge.MiniGames.Runtime;

/// <summary>Tests between play objects that the games share.</summary>
public static class MiniGameEntityUtility
{
    /// <summary>
    /// Whether the person's foot (the middle of its lower edge) stands on the land, within the range; a person that
    /// moves must also be falling.
    /// </summary>
    public static bool IsLand(IMiniGameEntity person, IMiniGameEntity land, float expandFootRange)
    {
        ArgumentNullException.ThrowIfNull(person);
        ArgumentNullException.ThrowIfNull(land);
        if (person.Transform is not { } p || land.Transform is not { } l)
            return false;
        var foot = new Vector2(p.Position.x + p.LogicSize.x * 0.5f, p.Position.y);
        bool over = l.Position.x <= foot.x + expandFootRange
            && l.Position.x + l.LogicSize.x >= foot.x - expandFootRange
            && l.Position.y <= foot.y + expandFootRange;
        if (!over)
            return false;
        if (person.GetComponent(out MiniGameMoveComponent? move))
            return move!.Model.velocitySelf.y + move.GetTotalExtraForce().y < 0f;
        return true;
    }
}
