namespace WhiskerAge.Content.Tables.Guide;

/// <summary>Where the guide's talker portrait stands.</summary>
public enum TalkerPosition
{
    NoTalker,
    Left,
    LeftHalf,
    Right,
}
