using FrameWork.SDKManager;
using WhiskerAge.Persistence.Mirror;
using WhiskerAge.Platform.Ads;

namespace WhiskerAge.Game.Tests.Platform.Ads;

/// <summary>
/// The SDK facade on a scheme of one scripted ad service ("AD") and one recording log service ("Log"), the per-user
/// save open, and the ad manager on a clock the test sets. The manager's seams are put back as they were.
/// </summary>
internal sealed class ADFixture : IDisposable
{
    private readonly Func<DateTime> m_previousClock = ADManager.NowTimeDay;
    private readonly ADTicketOffer? m_previousOffer = ADManager.TicketOffer;

    public ADFixture()
    {
        Sdk = SdkFixture.Started(false,
            ("ADScheme", nameof(ScriptedADService), new { m_SDKName = "AD" }),
            ("LogScheme", nameof(RecordingService), new { m_SDKName = "Log" }));
        MirrorSaveManager.Instance.Init("u1");
        ADManager.NowTimeDay = () => Now;
        ADManager.TicketOffer = null;
        Service = (ScriptedADService)SDKManager.GetADService("AD");
    }

    public SdkFixture Sdk { get; }

    public ScriptedADService Service { get; }

    public DateTime Now { get; set; } = new(2026, 3, 14, 9, 30, 0, DateTimeKind.Utc);

    /// <summary>The results, and the other callbacks, of the requests made through <see cref="Request"/>, in order.</summary>
    public List<string> Told { get; } = [];

    /// <summary>What the log service was asked after its start.</summary>
    public List<string> Analytics => [.. Recorder.Of("Log").Skip(1)];

    /// <summary>A request of the placement with its feature's event name that writes what it is told into <see cref="Told"/>.</summary>
    public ADPlayParams Request(ADTagEnum tag)
    {
        var request = new ADPlayParams(tag, tag.GetEventName()!, () => Told.Add("complete"), () => Told.Add("fail"));
        request.onResult = r => Told.Add(r.ToString());
        return request;
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
            Sdk.Host.Frame();
    }

    public void Dispose()
    {
        ADManager.NowTimeDay = m_previousClock;
        ADManager.TicketOffer = m_previousOffer;
        Sdk.Dispose();
    }
}

/// <summary>An ad service the test drives: which tags are ready, what was played, and answers given on demand or at once.</summary>
public class ScriptedADService : SDKInterfaceBase, ADInterface
{
    public HashSet<string> notReady = [];

    /// <summary>Answers given inside <see cref="PlayAD"/>, before it returns.</summary>
    public List<ADResult> answerAtOnce = [];

    public List<string> played = [];

    public void LoadAD(ADType adType, string? tag)
    {
    }

    public void PlayAD(ADType adType, string? tag)
    {
        played.Add(adType + " " + tag);
        foreach (ADResult result in answerAtOnce)
            Answer(result, tag);
    }

    public void CloseAD(ADType adType, string? tag)
    {
    }

    public bool IsLoaded(ADType adType, string? tag) => !notReady.Contains(tag ?? "");

    public void Answer(ADResult result, string? tag) => ADCallBack(new OnADInfo(ADType.Reward, result, tag));
}
