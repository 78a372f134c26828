/*
 * Turns calls on a QuobaSDKListener into lines of text that tests can compare. The inherited entry
 * points take the message text and parse it, then call the protected typed operation overridden
 * here, which passes its own name and any record to Got. Got appends one line to Received, so the
 * list shows what was called, in which order and with which values. A refused message never
 * reaches an override and leaves no line.
 */
using System.Text.Json;
using quobasdk;

namespace WhiskerAge.Game.Tests.Platform.Quoba;

/// <summary>A listener that writes each typed operation it receives as its name and its record's fields as JSON.</summary>
internal sealed class RecordingQuobaListener : QuobaSDKListener
{
    /// <summary>
    /// System.Text.Json skips public fields by default, and the records keep their values in
    /// fields; without this option they would be written as "{}".
    /// </summary>
    private static readonly JsonSerializerOptions s_fields = new() { IncludeFields = true };

    /// <summary>
    /// Lines are only added, never cleared, so a test that sends several messages has to compare
    /// counts or the whole list.
    /// </summary>
    public List<string> Received { get; } = [];

    /// <summary>
    /// An operation without a record gives the bare name, with no trailing space. Otherwise one
    /// space separates name and JSON, and tests split there. The runtime type is passed so that one
    /// method serves all record classes.
    /// </summary>
    private void Got(string name, object? record = null) =>
        Received.Add(record == null ? name : name + " " + JsonSerializer.Serialize(record, record.GetType(), s_fields));

    /// <summary>
    /// With no record to fill, the message text is not looked at, so even text that is no JSON
    /// arrives here.
    /// </summary>
    protected override void onInitSuccess() => Got(nameof(onInitSuccess));

    protected override void onInitFailure(ErrorInfo info) => Got(nameof(onInitFailure), info);

    protected override void onLoginSuccess(UserInfo info) => Got(nameof(onLoginSuccess), info);

    protected override void onLoginFailure(ErrorInfo info) => Got(nameof(onLoginFailure), info);

    protected override void onLogoutSuccess() => Got(nameof(onLogoutSuccess));

    protected override void onLogoutFailure(ErrorInfo info) => Got(nameof(onLogoutFailure), info);

    protected override void onExitGame() => Got(nameof(onExitGame));

    protected override void onContinueGame() => Got(nameof(onContinueGame));

    protected override void onSubmitRoleInfoSuccess() => Got(nameof(onSubmitRoleInfoSuccess));

    protected override void onSubmitRoleInfoFailure(ErrorInfo info) => Got(nameof(onSubmitRoleInfoFailure), info);

    protected override void onPaySuccess(PayCallBackInfo info) => Got(nameof(onPaySuccess), info);

    /// <summary>
    /// Shares its record class with the success, but productId stays "" because the failure's entry
    /// point does not read it.
    /// </summary>
    protected override void onPayFailure(PayCallBackInfo info) => Got(nameof(onPayFailure), info);

    protected override void onOpenUserCenterSuccess() => Got(nameof(onOpenUserCenterSuccess));

    protected override void onOpenUserCenterFailure(ErrorInfo info) => Got(nameof(onOpenUserCenterFailure), info);

    protected override void onCloseUserCenter() => Got(nameof(onCloseUserCenter));

    /// <summary>
    /// Rewarded and interstitial operations share AdInfo. Fields that an entry point does not read
    /// keep their defaults, "" or false, and are still written.
    /// </summary>
    protected override void onRewardedAdStartPlay(AdInfo info) => Got(nameof(onRewardedAdStartPlay), info);

    protected override void onRewardedAdEndPlay(AdInfo info) => Got(nameof(onRewardedAdEndPlay), info);

    protected override void onRewardedAdPlayFailure(AdInfo info) => Got(nameof(onRewardedAdPlayFailure), info);

    protected override void onRewardedAdClicked(AdInfo info) => Got(nameof(onRewardedAdClicked), info);

    protected override void onRewardedAdReward(AdInfo info) => Got(nameof(onRewardedAdReward), info);

    protected override void onRewardedAdClosed(AdInfo info) => Got(nameof(onRewardedAdClosed), info);

    /// <summary>
    /// The spelling is part of the entry point's name, which messages must match exactly; nameof
    /// carries it into the recorded line.
    /// </summary>
    protected override void onInterstitialAdStardPlay(AdInfo info) => Got(nameof(onInterstitialAdStardPlay), info);

    protected override void onInterstitialAdEndPlay(AdInfo info) => Got(nameof(onInterstitialAdEndPlay), info);

    protected override void onInterstitialAdPlayFailure(AdInfo info) => Got(nameof(onInterstitialAdPlayFailure), info);

    protected override void onInterstitialAdShow(AdInfo info) => Got(nameof(onInterstitialAdShow), info);

    protected override void onInterstitialAdShowFailure(AdInfo info) => Got(nameof(onInterstitialAdShowFailure), info);

    protected override void onInterstitialAdClicked(AdInfo info) => Got(nameof(onInterstitialAdClicked), info);

    protected override void onInterstitialAdClosed(AdInfo info) => Got(nameof(onInterstitialAdClosed), info);

    /// <summary>
    /// The flags and the age are written as JSON bools and a number, so a test sees the parsed
    /// values and not the message's texts.
    /// </summary>
    protected override void onGetRealNameStatusSuccess(RealNameStatusInfo info) => Got(nameof(onGetRealNameStatusSuccess), info);

    protected override void onGetRealNameStatusFailure(ErrorInfo info) => Got(nameof(onGetRealNameStatusFailure), info);

    protected override void onUploadArchivesFileSuccess() => Got(nameof(onUploadArchivesFileSuccess));

    protected override void onUploadArchivesFileFailure(ErrorInfo info) => Got(nameof(onUploadArchivesFileFailure), info);

    protected override void onDownloadArchivesFileSuccess(ArchivesInfo info) => Got(nameof(onDownloadArchivesFileSuccess), info);

    protected override void onDownloadArchivesFileFailure(ErrorInfo info) => Got(nameof(onDownloadArchivesFileFailure), info);

    protected override void onSubmitGameProgressPointSuccess() => Got(nameof(onSubmitGameProgressPointSuccess));

    /// <summary>
    /// An entry point added to the base class needs an override here too, or the test that sends to
    /// every name finds its line missing.
    /// </summary>
    protected override void onSubmitGameProgressPointFailure(ErrorInfo info) => Got(nameof(onSubmitGameProgressPointFailure), info);
}
