using WhiskerAge.Framework.Input.Dispatch;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Framework.Input.Register;

namespace WhiskerAge.UI.Windows;

/// <summary>
/// How a view keeps its input registrations: each is registered and kept in the view's list of its kind, found again
/// by its key and callback, and taken down one by one or all at once.
/// </summary>
internal static class ViewListeners
{
    public static void Add<T>(List<T> kept, T info)
        where T : InputEventRegisterInfo
    {
        info.AddListener();
        kept.Add(info);
    }

    /// <summary>The first kept registration of that key and callback.</summary>
    /// <exception cref="InvalidOperationException"><paramref name="notFound"/>, when there is none.</exception>
    public static TInfo Find<TInfo, TEvent>(List<TInfo> kept, string key, InputEventHandle<TEvent> callback, string notFound)
        where TInfo : InputEventRegisterInfo<TEvent>
        where TEvent : IInputEventBase
    {
        foreach (TInfo info in kept)
        {
            if (info.eventKey == key && Equals(info.callBack, callback))
                return info;
        }

        throw new InvalidOperationException(notFound);
    }

    public static void Remove<T>(List<T> kept, T info)
        where T : InputEventRegisterInfo
    {
        kept.Remove(info);
        info.RemoveListener();
    }

    public static void RemoveAll<T>(List<T> kept)
        where T : InputEventRegisterInfo
    {
        // A copy: a callback run by an unsubscription must not change the walk.
        foreach (T info in kept.ToArray())
            info.RemoveListener();
        kept.Clear();
    }
}
