namespace WhiskerAge.Game.Progression.DevelopTree;

/// <summary>Marks the "under study" overlay of a branch card.</summary>
public sealed class ShowScienceItem_UnderStudy : Behaviour
{
}
