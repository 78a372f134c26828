using WhiskerAge.Framework.Input.Events;

namespace WhiskerAge.Game.Tests.Framework.Input;

/// <summary>An operation event declared outside the game, as the features declare theirs.</summary>
public sealed class ProbeTapEvent : IInputOperationEventBase
{
}
