namespace FrameWork.SDKManager;

/// <summary>How the simulated native SDK answers one kind of request.</summary>
public enum SimulatedAnswer
{
    /// <summary>Succeeds, the next frame, as a device answers.</summary>
    OnTime = 0,

    /// <summary>Succeeds after <see cref="SimulatedNativeSettings.LateFrames"/> frames.</summary>
    Late = 1,

    /// <summary>Succeeds the next frame and repeats the same answer the frame after.</summary>
    Twice = 2,

    /// <summary>Fails, the next frame.</summary>
    Fail = 3,

    /// <summary>Never answers.</summary>
    Never = 4,
}
