/*
 * Turns the publisher's named text messages into typed calls on the game's listener. SendMessage
 * finds the listener by object name and picks the public entry point by a switch; that entry point
 * passes the text through Read, builds a record with one of the Read helpers at the end of the
 * class and calls the protected overload of the same name. Entry points whose overload takes no
 * record skip the reading. It all happens synchronously within the call, and the class keeps no
 * state between messages, so neither order nor repetition is checked: a message delivered twice
 * reaches the game twice.
 */
using System.Text.Json;

namespace quobasdk;

/// <summary>
/// Receives the publisher's messages. The SDK knows this component only by the name of its scene object and calls an
/// entry point by name with one JSON text; the entry point reads the text into its record and calls the typed
/// operation of the same name once, which the game's derived listener supplies. A text that is no JSON object is
/// refused with a log line and reaches no typed operation. Entry points without a record ignore the text.
/// </summary>
public abstract class QuobaSDKListener : Behaviour
{
    /// <summary>The entry points, by the names the SDK calls, in slot order.</summary>
    public static IReadOnlyList<string> EntryPointNames =>
    [
        "onInitSuccess",
        "onInitFailure",
        "onLoginSuccess",
        "onLoginFailure",
        "onLogoutSuccess",
        "onLogoutFailure",
        "onExitGame",
        "onContinueGame",
        "onSubmitRoleInfoSuccess",
        "onSubmitRoleInfoFailure",
        "onPaySuccess",
        "onPayFailure",
        "onOpenUserCenterSuccess",
        "onOpenUserCenterFailure",
        "onCloseUserCenter",
        "onRewardedAdStartPlay",
        "onRewardedAdEndPlay",
        "onRewardedAdPlayFailure",
        "onRewardedAdClicked",
        "onRewardedAdReward",
        "onRewardedAdClosed",
        "onInterstitialAdStardPlay",
        "onInterstitialAdEndPlay",
        "onInterstitialAdPlayFailure",
        "onInterstitialAdShow",
        "onInterstitialAdShowFailure",
        "onInterstitialAdClicked",
        "onInterstitialAdClosed",
        "onGetRealNameStatusSuccess",
        "onGetRealNameStatusFailure",
        "onUploadArchivesFileSuccess",
        "onUploadArchivesFileFailure",
        "onDownloadArchivesFileSuccess",
        "onDownloadArchivesFileFailure",
        "onSubmitGameProgressPointSuccess",
        "onSubmitGameProgressPointFailure",
    ];

    /// <summary>
    /// Delivers a message as the engine does to a named scene object: to the entry point of that name on the listener
    /// of the first active object so named. False (logged) when there is no such object, listener or entry point.
    /// </summary>
    public static bool SendMessage(string? objectName, string entryPoint, string? message)
    {
        // A null or empty name skips the search, which would otherwise look for a bare slash. The
        // slash is added here, so callers pass the plain name, for example "Sdk" to search for
        // "/Sdk".
        SceneObject? target = string.IsNullOrEmpty(objectName) ? null : SceneObject.Find("/" + objectName);
        // A missing object and an object without a listener both end as null here, so the one
        // check below covers both.
        QuobaSDKListener? listener = target?.GetComponent<QuobaSDKListener>();
        if (listener == null)
        {
            // The log names the entry point and the object but leaves out the message text.
            EngineLog.Error("QuobaSDKListener message " + entryPoint + " dropped, no listener on the object \"" + objectName + "\"");
            return false;
        }

        // Names are compared exactly, including case. The switch does not read EntryPointNames, so
        // a new entry point needs a line in that list, a case here, a public text method and a
        // protected overload; with the case missing, its messages end in the default branch. True
        // means that the entry point was called, not that the game was told: a pay message with
        // broken JSON still gives true, although Read refuses it and onPaySuccess(PayCallBackInfo)
        // is not run.
        switch (entryPoint)
        {
            case "onInitSuccess":
                // The argument is typed as a string, so overload resolution picks the public text
                // method even when the value is null. The same holds in each case below.
                listener.onInitSuccess(message);
                return true;
            case "onInitFailure":
                listener.onInitFailure(message);
                return true;
            case "onLoginSuccess":
                listener.onLoginSuccess(message);
                return true;
            case "onLoginFailure":
                listener.onLoginFailure(message);
                return true;
            case "onLogoutSuccess":
                listener.onLogoutSuccess(message);
                return true;
            case "onLogoutFailure":
                listener.onLogoutFailure(message);
                return true;
            case "onExitGame":
                listener.onExitGame(message);
                return true;
            case "onContinueGame":
                listener.onContinueGame(message);
                return true;
            case "onSubmitRoleInfoSuccess":
                listener.onSubmitRoleInfoSuccess(message);
                return true;
            case "onSubmitRoleInfoFailure":
                listener.onSubmitRoleInfoFailure(message);
                return true;
            case "onPaySuccess":
                listener.onPaySuccess(message);
                return true;
            case "onPayFailure":
                listener.onPayFailure(message);
                return true;
            case "onOpenUserCenterSuccess":
                listener.onOpenUserCenterSuccess(message);
                return true;
            case "onOpenUserCenterFailure":
                listener.onOpenUserCenterFailure(message);
                return true;
            case "onCloseUserCenter":
                listener.onCloseUserCenter(message);
                return true;
            case "onRewardedAdStartPlay":
                listener.onRewardedAdStartPlay(message);
                return true;
            case "onRewardedAdEndPlay":
                listener.onRewardedAdEndPlay(message);
                return true;
            case "onRewardedAdPlayFailure":
                listener.onRewardedAdPlayFailure(message);
                return true;
            case "onRewardedAdClicked":
                listener.onRewardedAdClicked(message);
                return true;
            case "onRewardedAdReward":
                listener.onRewardedAdReward(message);
                return true;
            case "onRewardedAdClosed":
                listener.onRewardedAdClosed(message);
                return true;
            // "Stard" is the spelling in the name list, in this case and in both overloads, while
            // the rewarded ad uses "Start". The text here must equal the name the sender uses, so
            // correcting the spelling on this side alone would send the message to the default
            // branch.
            case "onInterstitialAdStardPlay":
                listener.onInterstitialAdStardPlay(message);
                return true;
            case "onInterstitialAdEndPlay":
                listener.onInterstitialAdEndPlay(message);
                return true;
            case "onInterstitialAdPlayFailure":
                listener.onInterstitialAdPlayFailure(message);
                return true;
            // Show and its failure are messages of their own beside StardPlay and PlayFailure, and
            // only the interstitial ad has them.
            case "onInterstitialAdShow":
                listener.onInterstitialAdShow(message);
                return true;
            case "onInterstitialAdShowFailure":
                listener.onInterstitialAdShowFailure(message);
                return true;
            case "onInterstitialAdClicked":
                listener.onInterstitialAdClicked(message);
                return true;
            case "onInterstitialAdClosed":
                listener.onInterstitialAdClosed(message);
                return true;
            case "onGetRealNameStatusSuccess":
                listener.onGetRealNameStatusSuccess(message);
                return true;
            case "onGetRealNameStatusFailure":
                listener.onGetRealNameStatusFailure(message);
                return true;
            case "onUploadArchivesFileSuccess":
                listener.onUploadArchivesFileSuccess(message);
                return true;
            case "onUploadArchivesFileFailure":
                listener.onUploadArchivesFileFailure(message);
                return true;
            case "onDownloadArchivesFileSuccess":
                listener.onDownloadArchivesFileSuccess(message);
                return true;
            case "onDownloadArchivesFileFailure":
                listener.onDownloadArchivesFileFailure(message);
                return true;
            case "onSubmitGameProgressPointSuccess":
                listener.onSubmitGameProgressPointSuccess(message);
                return true;
            case "onSubmitGameProgressPointFailure":
                listener.onSubmitGameProgressPointFailure(message);
                return true;
            // An unknown name is logged and dropped without an exception, so a message this class
            // does not know cannot stop the caller.
            default:
                EngineLog.Error("QuobaSDKListener message " + entryPoint + " dropped, the listener has no such entry point");
                return false;
        }
    }

    /// <summary>
    /// The call without arguments selects the protected overload. The text is not even parsed, so
    /// null, empty or malformed text still reports success to the game; the other entry points
    /// without a record work the same way.
    /// </summary>
    public void onInitSuccess(string? message) => onInitSuccess();

    public void onInitFailure(string? message)
    {
        // The pattern for entry points with a record: Read guards the call, and the type of the
        // record selects the protected overload. The text {} passes and gives an ErrorInfo with an
        // empty msg, whereas null or empty text is refused, so the game then hears nothing of this
        // failure. The nameof keeps the logged name in step with a rename of the method.
        if (Read(nameof(onInitFailure), message, out JsonElement root))
            onInitFailure(ReadError(root));
    }

    public void onLoginSuccess(string? message)
    {
        if (Read(nameof(onLoginSuccess), message, out JsonElement root))
            onLoginSuccess(ReadUser(root));
    }

    public void onLoginFailure(string? message)
    {
        if (Read(nameof(onLoginFailure), message, out JsonElement root))
            onLoginFailure(ReadError(root));
    }

    public void onLogoutSuccess(string? message) => onLogoutSuccess();

    public void onLogoutFailure(string? message)
    {
        if (Read(nameof(onLogoutFailure), message, out JsonElement root))
            onLogoutFailure(ReadError(root));
    }

    public void onExitGame(string? message) => onExitGame();

    public void onContinueGame(string? message) => onContinueGame();

    public void onSubmitRoleInfoSuccess(string? message) => onSubmitRoleInfoSuccess();

    public void onSubmitRoleInfoFailure(string? message)
    {
        if (Read(nameof(onSubmitRoleInfoFailure), message, out JsonElement root))
            onSubmitRoleInfoFailure(ReadError(root));
    }

    public void onPaySuccess(string? message)
    {
        // Success and failure of a payment share one record type but are read by different
        // helpers; only the success helper fills productId.
        if (Read(nameof(onPaySuccess), message, out JsonElement root))
            onPaySuccess(ReadPaySuccess(root));
    }

    public void onPayFailure(string? message)
    {
        if (Read(nameof(onPayFailure), message, out JsonElement root))
            onPayFailure(ReadPayFailure(root));
    }

    public void onOpenUserCenterSuccess(string? message) => onOpenUserCenterSuccess();

    public void onOpenUserCenterFailure(string? message)
    {
        if (Read(nameof(onOpenUserCenterFailure), message, out JsonElement root))
            onOpenUserCenterFailure(ReadError(root));
    }

    public void onCloseUserCenter(string? message) => onCloseUserCenter();

    public void onRewardedAdStartPlay(string? message)
    {
        if (Read(nameof(onRewardedAdStartPlay), message, out JsonElement root))
            onRewardedAdStartPlay(ReadAd(root));
    }

    public void onRewardedAdEndPlay(string? message)
    {
        if (Read(nameof(onRewardedAdEndPlay), message, out JsonElement root))
            onRewardedAdEndPlay(ReadAd(root));
    }

    public void onRewardedAdPlayFailure(string? message)
    {
        // Uses ReadAdFailure, since a failed play also carries a reason and the connection flag,
        // which plain ad events do not read.
        if (Read(nameof(onRewardedAdPlayFailure), message, out JsonElement root))
            onRewardedAdPlayFailure(ReadAdFailure(root));
    }

    public void onRewardedAdClicked(string? message)
    {
        if (Read(nameof(onRewardedAdClicked), message, out JsonElement root))
            onRewardedAdClicked(ReadAd(root));
    }

    public void onRewardedAdReward(string? message)
    {
        if (Read(nameof(onRewardedAdReward), message, out JsonElement root))
            onRewardedAdReward(ReadAd(root));
    }

    public void onRewardedAdClosed(string? message)
    {
        if (Read(nameof(onRewardedAdClosed), message, out JsonElement root))
            onRewardedAdClosed(ReadAd(root));
    }

    public void onInterstitialAdStardPlay(string? message)
    {
        if (Read(nameof(onInterstitialAdStardPlay), message, out JsonElement root))
            onInterstitialAdStardPlay(ReadAd(root));
    }

    public void onInterstitialAdEndPlay(string? message)
    {
        if (Read(nameof(onInterstitialAdEndPlay), message, out JsonElement root))
            onInterstitialAdEndPlay(ReadAd(root));
    }

    public void onInterstitialAdPlayFailure(string? message)
    {
        if (Read(nameof(onInterstitialAdPlayFailure), message, out JsonElement root))
            onInterstitialAdPlayFailure(ReadAdFailure(root));
    }

    public void onInterstitialAdShow(string? message)
    {
        if (Read(nameof(onInterstitialAdShow), message, out JsonElement root))
            onInterstitialAdShow(ReadAd(root));
    }

    public void onInterstitialAdShowFailure(string? message)
    {
        // Uses a helper of its own that reads the reason but not the connection flag, unlike the
        // play failure above.
        if (Read(nameof(onInterstitialAdShowFailure), message, out JsonElement root))
            onInterstitialAdShowFailure(ReadAdShowFailure(root));
    }

    public void onInterstitialAdClicked(string? message)
    {
        if (Read(nameof(onInterstitialAdClicked), message, out JsonElement root))
            onInterstitialAdClicked(ReadAd(root));
    }

    public void onInterstitialAdClosed(string? message)
    {
        if (Read(nameof(onInterstitialAdClosed), message, out JsonElement root))
            onInterstitialAdClosed(ReadAd(root));
    }

    public void onGetRealNameStatusSuccess(string? message)
    {
        // The success here is that of the query, not of the check: a player without a verified
        // name also arrives this way, with isReal false.
        if (Read(nameof(onGetRealNameStatusSuccess), message, out JsonElement root))
            onGetRealNameStatusSuccess(ReadRealName(root));
    }

    public void onGetRealNameStatusFailure(string? message)
    {
        if (Read(nameof(onGetRealNameStatusFailure), message, out JsonElement root))
            onGetRealNameStatusFailure(ReadError(root));
    }

    public void onUploadArchivesFileSuccess(string? message) => onUploadArchivesFileSuccess();

    public void onUploadArchivesFileFailure(string? message)
    {
        if (Read(nameof(onUploadArchivesFileFailure), message, out JsonElement root))
            onUploadArchivesFileFailure(ReadError(root));
    }

    public void onDownloadArchivesFileSuccess(string? message)
    {
        if (Read(nameof(onDownloadArchivesFileSuccess), message, out JsonElement root))
            onDownloadArchivesFileSuccess(ReadArchives(root));
    }

    public void onDownloadArchivesFileFailure(string? message)
    {
        if (Read(nameof(onDownloadArchivesFileFailure), message, out JsonElement root))
            onDownloadArchivesFileFailure(ReadError(root));
    }

    public void onSubmitGameProgressPointSuccess(string? message) => onSubmitGameProgressPointSuccess();

    public void onSubmitGameProgressPointFailure(string? message)
    {
        if (Read(nameof(onSubmitGameProgressPointFailure), message, out JsonElement root))
            onSubmitGameProgressPointFailure(ReadError(root));
    }

    /// <summary>
    /// The typed side, which a derived listener must supply in full. These methods run inside the
    /// entry point's call, so an exception thrown in one passes back through SendMessage to its
    /// caller.
    /// </summary>
    protected abstract void onInitSuccess();

    protected abstract void onInitFailure(ErrorInfo info);

    protected abstract void onLoginSuccess(UserInfo info);

    protected abstract void onLoginFailure(ErrorInfo info);

    protected abstract void onLogoutSuccess();

    protected abstract void onLogoutFailure(ErrorInfo info);

    protected abstract void onExitGame();

    protected abstract void onContinueGame();

    protected abstract void onSubmitRoleInfoSuccess();

    protected abstract void onSubmitRoleInfoFailure(ErrorInfo info);

    protected abstract void onPaySuccess(PayCallBackInfo info);

    /// <summary>
    /// productId is empty here whatever the message held, so match a failed payment to its request
    /// by orderId.
    /// </summary>
    protected abstract void onPayFailure(PayCallBackInfo info);

    protected abstract void onOpenUserCenterSuccess();

    protected abstract void onOpenUserCenterFailure(ErrorInfo info);

    protected abstract void onCloseUserCenter();

    protected abstract void onRewardedAdStartPlay(AdInfo info);

    protected abstract void onRewardedAdEndPlay(AdInfo info);

    /// <summary>
    /// The one ad event, together with its interstitial counterpart, in which isDisconnected can be
    /// true.
    /// </summary>
    protected abstract void onRewardedAdPlayFailure(AdInfo info);

    protected abstract void onRewardedAdClicked(AdInfo info);

    protected abstract void onRewardedAdReward(AdInfo info);

    protected abstract void onRewardedAdClosed(AdInfo info);

    protected abstract void onInterstitialAdStardPlay(AdInfo info);

    protected abstract void onInterstitialAdEndPlay(AdInfo info);

    protected abstract void onInterstitialAdPlayFailure(AdInfo info);

    protected abstract void onInterstitialAdShow(AdInfo info);

    protected abstract void onInterstitialAdShowFailure(AdInfo info);

    protected abstract void onInterstitialAdClicked(AdInfo info);

    protected abstract void onInterstitialAdClosed(AdInfo info);

    /// <summary>
    /// An age of 0 can also mean that the message had no readable age.
    /// </summary>
    protected abstract void onGetRealNameStatusSuccess(RealNameStatusInfo info);

    protected abstract void onGetRealNameStatusFailure(ErrorInfo info);

    protected abstract void onUploadArchivesFileSuccess();

    protected abstract void onUploadArchivesFileFailure(ErrorInfo info);

    protected abstract void onDownloadArchivesFileSuccess(ArchivesInfo info);

    protected abstract void onDownloadArchivesFileFailure(ErrorInfo info);

    protected abstract void onSubmitGameProgressPointSuccess();

    protected abstract void onSubmitGameProgressPointFailure(ErrorInfo info);

    /// <summary>
    /// The gate before each record. True guarantees that root is a JSON object, which the Read
    /// helpers need because looking up a key on any other kind of value throws. On false, root is
    /// the default element and must not be read. The element is a clone, so it stays valid after
    /// the parser's document is disposed.
    /// </summary>
    private static bool Read(string entryPoint, string? message, out JsonElement root)
    {
        if (QuobaJson.TryParse(message, out root, out string error))
            return true;
        // The reason tells empty text, broken JSON and a wrong kind apart; the text [1] gives "the
        // message is a JSON array, not an object".
        EngineLog.Error("QuobaSDKListener " + entryPoint + " refused the message: " + error);
        return false;
    }

    /// <summary>
    /// A missing msg becomes an empty text, so the record's field is not null and a failure without
    /// a reason is still delivered.
    /// </summary>
    private static ErrorInfo ReadError(JsonElement root) => new() { msg = QuobaJson.Text(root, "msg") };

    /// <summary>
    /// All four values are kept as texts, time included. A number is taken over as written: a
    /// userId of 42 becomes "42". Keys must match in case, so "userid" would leave userId empty.
    /// </summary>
    private static UserInfo ReadUser(JsonElement root) => new()
    {
        userId = QuobaJson.Text(root, "userId"),
        userName = QuobaJson.Text(root, "userName"),
        vsign = QuobaJson.Text(root, "vsign"),
        time = QuobaJson.Text(root, "time"),
    };

    private static PayCallBackInfo ReadPaySuccess(JsonElement root) => new()
    {
        orderId = QuobaJson.Text(root, "orderId"),
        productId = QuobaJson.Text(root, "productId"),
        msg = QuobaJson.Text(root, "msg"),
    };

    /// <summary>
    /// Leaves productId at the record's empty default even if the message carries one.
    /// </summary>
    private static PayCallBackInfo ReadPayFailure(JsonElement root) => new() { orderId = QuobaJson.Text(root, "orderId"), msg = QuobaJson.Text(root, "msg") };

    /// <summary>
    /// Reads the placement alone; msg stays empty and isDisconnected stays false for events that
    /// are not failures.
    /// </summary>
    private static AdInfo ReadAd(JsonElement root) => new() { placementId = QuobaJson.Text(root, "placementId") };

    /// <summary>
    /// The flag may come as a JSON bool or as a text: false, "False" and a missing key read as
    /// false, while true and "true" read as true. A number 0 reads as true, because its text "0" is
    /// neither empty nor "false".
    /// </summary>
    private static AdInfo ReadAdFailure(JsonElement root) => new()
    {
        placementId = QuobaJson.Text(root, "placementId"),
        msg = QuobaJson.Text(root, "msg"),
        isDisconnected = QuobaJson.Bool(root, "isDisconnected"),
    };

    /// <summary>
    /// isDisconnected stays false here even if the message holds the key, so it says nothing about
    /// the cause of a failed show.
    /// </summary>
    private static AdInfo ReadAdShowFailure(JsonElement root) => new() { placementId = QuobaJson.Text(root, "placementId"), msg = QuobaJson.Text(root, "msg") };

    /// <summary>
    /// Takes flags and numbers in either form: isReal "true", isAdult false and age "17" give true,
    /// false and 17. An age of 17.5 or "unknown" gives 0, and so does a missing one, without
    /// refusing the message.
    /// </summary>
    private static RealNameStatusInfo ReadRealName(JsonElement root) => new()
    {
        isReal = QuobaJson.Bool(root, "isReal"),
        isAdult = QuobaJson.Bool(root, "isAdult"),
        age = QuobaJson.Int(root, "age"),
    };

    /// <summary>
    /// Either value may come out empty, as a missing key is not an error; the listener has to check
    /// the one it needs.
    /// </summary>
    private static ArchivesInfo ReadArchives(JsonElement root) => new()
    {
        downloadAddress = QuobaJson.Text(root, "downloadAddress"),
        filePath = QuobaJson.Text(root, "filePath"),
    };
}
