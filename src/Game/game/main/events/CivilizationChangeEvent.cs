using WhiskerAge.Framework.Events;

namespace WhiskerAge.Game.Main.Events;

/// <summary>Raised on the global events after every change of the civilization points.</summary>
public sealed class CivilizationChangeEvent
{
    public int ChangeNum;

    public static void Dispatch(int changeNum) => GlobalEvent.DispatchTypeEvent(new CivilizationChangeEvent { ChangeNum = changeNum });
}
