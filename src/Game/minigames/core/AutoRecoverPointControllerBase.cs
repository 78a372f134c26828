namespace WhiskerAge.MiniGames.Core;

/// <summary>
/// Points that come back by themselves, one per cycle of the game clock, up to an automatic maximum; other means may
/// add points beyond it, and those are kept: recovery only ever raises the points up to the maximum.
/// </summary>
public abstract class AutoRecoverPointControllerBase
{
    /// <summary>Raised after every refresh and every change.</summary>
    public Action? onRefreshState;

    public abstract IAutoRecoverPointModelBase Model { get; }

    /// <summary>Credits the whole cycles passed since the last one, up to the automatic maximum; the rest of the time is dropped.</summary>
    public void RefreshPointRecoverState()
    {
        IAutoRecoverPointModelBase model = Model;
        long now = model.NowTimestamp;
        long cycles = (now - model.LastRecoverTimestamp) / model.NowRecoverCycle;
        if (cycles > 0)
        {
            int max = model.PointStoreAutoRecoverMax;
            int point = model.NowPoint;
            if (point < max)
                ChangePoint((int)Math.Min(cycles, max - (long)point));
            model.LastRecoverTimestamp = now;
            model.SaveInfo();
        }

        onRefreshState?.Invoke();
    }

    public void ChangePoint(int changeValue) => ChangePoint(changeValue, null);

    /// <summary>Adds (or takes away) points, kept within 0 and the limit (the force limit when none is given).</summary>
    public void ChangePoint(int changeValue, int? limitMax)
    {
        IAutoRecoverPointModelBase model = Model;
        bool wasFull = IsFull();
        int limit = limitMax ?? model.PointStoreForceLimitMax;
        long next = (long)model.NowPoint + changeValue;
        model.NowPoint = (int)Math.Clamp(next, 0, Math.Max(0, limit));
        onRefreshState?.Invoke();
        // Spending from a full store starts the cycle again.
        if (wasFull && !IsFull())
            model.LastRecoverTimestamp = model.NowTimestamp;
        model.SaveInfo();
    }

    public bool IsFull()
    {
        IAutoRecoverPointModelBase model = Model;
        return model.NowPoint >= model.PointStoreAutoRecoverMax;
    }

    /// <summary>Whole seconds until the next point.</summary>
    public long NextRecoverTime()
    {
        IAutoRecoverPointModelBase model = Model;
        return model.NowRecoverCycle - Math.Min(model.NowTimestamp - model.LastRecoverTimestamp, model.NowRecoverCycle);
    }
}
