using System.Globalization;
using FrameWork.SDKManager;
using quobasdk;
using WhiskerAge.Framework.Json;
using PayInfo = FrameWork.SDKManager.PayInfo;

public sealed partial class QuobaSDK
{
    /// <summary>
    /// The receiver of the publisher's messages, on the object "[QUOBA listener]". It turns them into the facade's
    /// answers and keeps each payment's wait: <see cref="c_PayTimeOut"/> seconds of game frames for the SDK's answer.
    /// </summary>
    public sealed class QuobaListener : QuobaSDKListener
    {
        /// <summary>Seconds of frame time a payment waits for the SDK's answer.</summary>
        public const float c_PayTimeOut = 5f;

        public QuobaSDK? sdk;

        // Payments by the order id they were asked with; the newest is the one an answer without a known id belongs to.
        private readonly Dictionary<string, Payment> m_payments = new(StringComparer.Ordinal);
        private Payment? m_newest;
        private bool m_adRewarded;

        /// <summary>Whether a payment waits for its answer.</summary>
        public bool IsPaying => m_payments.Values.Any(p => p.m_PayStartFlag);

        internal void OnPayStart(PayInfo info)
        {
            var payment = new Payment(info) { m_HasSendResultMessage = false, m_TimeoutTimer = c_PayTimeOut };
            EngineLog.Log(string.Format(CultureInfo.InvariantCulture, "OnPayStart m_PayStartRealTime={0}", c_PayTimeOut));
            payment.m_PayStartFlag = true;
            m_payments[info.internalOrderID ?? ""] = payment;
            m_newest = payment;
        }

        internal void OnAdStart() => m_adRewarded = false;

        // Frame time only runs while the game ticks, so the wait counts from when the SDK's screens give control back.
        protected override void Update()
        {
            foreach (Payment payment in m_payments.Values.ToList())
            {
                if (!payment.m_PayStartFlag || payment.m_HasSendResultMessage)
                    continue;
                payment.m_TimeoutTimer -= Time.DeltaTime;
                if (payment.m_TimeoutTimer <= 0f)
                {
                    payment.m_TimedOut = true;
                    SendFailure(payment);
                    EngineLog.Log("支付超时");
                }
            }
        }

        protected override void onInitSuccess() => Info("onInitSuccess");

        protected override void onInitFailure(ErrorInfo info) => Info("onInitFailure " + info);

        protected override void onLoginSuccess(UserInfo info)
        {
            Info("onLoginSuccess");
            sdk?.RaiseLogin(new OnLoginInfo
            {
                isSuccess = true,
                accountId = info.userId + "|" + info.time + "|" + info.vsign,
                nickName = "",
                headPortrait = "",
                password = "",
                error = LoginErrorEnum.None,
                sdkError = "",
            });
        }

        protected override void onLoginFailure(ErrorInfo info)
        {
            Info("onLoginFailure");
            sdk?.RaiseLogin(new OnLoginInfo
            {
                isSuccess = false,
                accountId = "",
                nickName = "",
                headPortrait = "",
                password = "",
                error = LoginErrorEnum.SDKError,
                sdkError = info.msg,
            });
        }

        protected override void onLogoutSuccess()
        {
            Info("onLogoutSuccess");
            Application.Quit();
        }

        protected override void onLogoutFailure(ErrorInfo info)
        {
            EngineLog.Log("QuobaSDK  onLogoutFailure" + info.msg);
            Application.Quit();
        }

        protected override void onExitGame()
        {
            Info("onExitGame");
            Application.Quit();
        }

        protected override void onContinueGame() => Info("onContinueGame");

        protected override void onSubmitRoleInfoSuccess() => Info("onSubmitRoleInfoSuccess");

        protected override void onSubmitRoleInfoFailure(ErrorInfo info) => Info("onSubmitRoleInfoFailure");

        protected override void onPaySuccess(PayCallBackInfo info)
        {
            Info("onPaySuccess");
            Payment? payment = Find(info.orderId, "onPaySuccess");
            if (payment == null)
                return;
            if (payment.m_HasSendResultMessage)
            {
                // The player paid after the wait gave up: the success still reaches the game, once.
                if (!payment.m_TimedOut || payment.m_LateSuccessSent)
                    return;
                payment.m_LateSuccessSent = true;
                EngineLog.Warning("QuobaSDK onPaySuccess after the time-out, forwarded for order " + payment.info.internalOrderID);
                SendSuccess(payment, info);
                return;
            }

            payment.m_HasSendResultMessage = true;
            payment.m_PayStartFlag = false;
            SendSuccess(payment, info);
        }

        protected override void onPayFailure(PayCallBackInfo info)
        {
            EngineLog.Log("QuobaSDK onPayFailure " + info.msg);
            Payment? payment = Find(info.orderId, "onPayFailure");
            if (payment != null)
                SendFailure(payment);
        }

        protected override void onOpenUserCenterSuccess() => Info("onOpenUserCenterSuccess");

        protected override void onOpenUserCenterFailure(ErrorInfo info) => Info("onOpenUserCenterFailure");

        protected override void onCloseUserCenter() => Info("onCloseUserCenter");

        protected override void onRewardedAdStartPlay(AdInfo info) => Info("onRewardedAdStartPlay");

        protected override void onRewardedAdEndPlay(AdInfo info)
        {
            Info("onRewardedAdEndPlay");
            m_adRewarded = true;
            sdk?.RaiseAD(new OnADInfo(ADType.Reward, ADResult.Show_Finished, null));
        }

        protected override void onRewardedAdPlayFailure(AdInfo info)
        {
            Info("onRewardedAdPlayFailure");
            sdk?.RaiseAD(new OnADInfo(ADType.Reward, ADResult.Show_Failed, sdk.m_AdID));
        }

        protected override void onRewardedAdClicked(AdInfo info)
        {
            Info("onRewardedAdClicked");
            sdk?.RaiseAD(new OnADInfo(ADType.Reward, ADResult.Show_Click, sdk.m_AdID));
        }

        protected override void onRewardedAdReward(AdInfo info)
        {
            Info("onRewardedAdReward");
            m_adRewarded = true;
        }

        // A close before the end of play or the reward is a skip: the player earned nothing.
        protected override void onRewardedAdClosed(AdInfo info)
        {
            Info("onRewardedAdClosed");
            sdk?.RaiseAD(new OnADInfo(ADType.Reward, m_adRewarded ? ADResult.Show_Finished : ADResult.Show_Skipped, sdk.m_AdID));
        }

        protected override void onInterstitialAdStardPlay(AdInfo info) => Info("onInterstitialAdStardPlay");

        protected override void onInterstitialAdEndPlay(AdInfo info) => Info("onInterstitialAdEndPlay");

        protected override void onInterstitialAdPlayFailure(AdInfo info) => Info("onInterstitialAdPlayFailure");

        protected override void onInterstitialAdShow(AdInfo info) => Info("onInterstitialAdShow");

        protected override void onInterstitialAdShowFailure(AdInfo info) => Info("onInterstitialAdShowFailure");

        protected override void onInterstitialAdClicked(AdInfo info) => Info("onInterstitialAdClicked");

        protected override void onInterstitialAdClosed(AdInfo info) => Info("onInterstitialAdClosed");

        protected override void onGetRealNameStatusSuccess(RealNameStatusInfo info)
        {
            EngineLog.Log("GameDemo onGetRealNameStatusSuccess -- 1");
            if (info.isReal)
            {
                EngineLog.Log("用户已实名认证");
                EngineLog.Log(info.isAdult ? "用户已成年" : "用户未成年");
                EngineLog.Log("用户年龄：" + info.age.ToString(CultureInfo.InvariantCulture));
            }
            else
            {
                EngineLog.Log("用户未实名认证");
            }

            EngineLog.Log("GameDemo onGetRealNameStatusSuccess -- 2");
        }

        protected override void onGetRealNameStatusFailure(ErrorInfo info) => EngineLog.Log(info.msg);

        protected override void onUploadArchivesFileSuccess() => Info("onUploadArchivesFileSuccess");

        protected override void onUploadArchivesFileFailure(ErrorInfo info) => Info("onUploadArchivesFileFailure");

        protected override void onDownloadArchivesFileSuccess(ArchivesInfo info) => Info("onDownloadArchivesFileSuccess " + info);

        protected override void onDownloadArchivesFileFailure(ErrorInfo info) => Info("onDownloadArchivesFileFailure " + info);

        protected override void onSubmitGameProgressPointSuccess() => Info("onSubmitGameProgressPointSuccess");

        protected override void onSubmitGameProgressPointFailure(ErrorInfo info) => Info("onSubmitGameProgressPointFailure");

        private static void Info(string operation) => EngineLog.Log("QuobaSDK " + operation);

        // The order the answer names; when the SDK names none we know, the newest payment, as the SDK answers one at a time.
        private Payment? Find(string orderId, string operation)
        {
            if (m_payments.TryGetValue(orderId, out Payment? payment))
                return payment;
            if (m_newest == null)
            {
                EngineLog.Error("QuobaSDK " + operation + " for order " + orderId + ", but no payment was asked for");
                return null;
            }

            EngineLog.Warning("QuobaSDK " + operation + " names the unknown order \"" + orderId + "\"; taken as the answer of order " + m_newest.info.internalOrderID);
            return m_newest;
        }

        private void SendFailure(Payment payment)
        {
            if (payment.m_HasSendResultMessage)
                return;
            payment.m_HasSendResultMessage = true;
            payment.m_PayStartFlag = false;
            sdk?.RaisePay(new OnPayInfo(payment.info, false));
        }

        private void SendSuccess(Payment payment, PayCallBackInfo info)
        {
            var result = new OnPayInfo(payment.info, true) { orderID = payment.info.internalOrderID, receipt = info.orderId };
            sdk?.RaisePay(result);
            EngineLog.Log("MTrySendPaySucMessage " + JsonUtils.ToJson(result) + " -> " + JsonUtils.ToJson(info));
        }

        /// <summary>One payment from its request to its answer.</summary>
        private sealed class Payment(PayInfo info)
        {
            public readonly PayInfo info = info;
            public bool m_HasSendResultMessage;
            public float m_TimeoutTimer;
            public bool m_PayStartFlag;
            public bool m_TimedOut;
            public bool m_LateSuccessSent;
        }
    }
}
