namespace FrameWork.SDKManager;

/// <summary>How the simulated native SDK answers each kind of request; every kind succeeds on time by default.</summary>
public sealed class SimulatedNativeSettings
{
    public SimulatedAnswer Login = SimulatedAnswer.OnTime;
    public SimulatedAnswer Pay = SimulatedAnswer.OnTime;

    /// <summary>Loading and playing an ad; a failed play answers "Show_Failed", a failed load "Load_Failure" and "not loaded".</summary>
    public SimulatedAnswer AD = SimulatedAnswer.OnTime;
    public SimulatedAnswer Share = SimulatedAnswer.OnTime;

    /// <summary>The real-name answers: the attestation and the pay limit.</summary>
    public SimulatedAnswer RealName = SimulatedAnswer.OnTime;

    /// <summary>A played ad ends as skipped instead of watched to the end.</summary>
    public bool SkipAds;

    /// <summary>Frames a late answer waits.</summary>
    public int LateFrames = 120;

    /// <summary>The error text of a failure.</summary>
    public string FailError = "simulated failure";
}
