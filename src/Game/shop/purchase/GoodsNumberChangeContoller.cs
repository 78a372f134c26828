using System.Globalization;
using FrameWork.SDKManager;
using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main.Effects;
using WhiskerAge.Net.Login;
using WhiskerAge.Persistence.Stores;

namespace WhiskerAge.Shop.Purchase;

/// <summary>
/// Receives every goods push from program start and holds it until the main game may apply it; held pushes are saved
/// per user, so a restart before the main game loses none. Each push is applied once: it leaves the held list (and
/// its file) before it is raised. Main thread only.
/// </summary>
public static class GoodsNumberChangeContoller
{
    /// <summary>The keyed record that keeps the held pushes of each user.</summary>
    public const string HeldRecordFile = "GoodsPushHeldData";

    public const string GetSoundName = "SFX_GetSomeThing";

    public static List<GameGoodsNumberChange2Client> catchs = [];

    private static bool autoDispatch;
    private static bool isInit;
    private static string? s_heldUserID;

    static GoodsNumberChangeContoller() => RunResets.Register(ResetForTests);

    /// <summary>The applier subscribes here (the main game, at its creation).</summary>
    public static event Action<GameGoodsNumberChange2Client>? OnGoodsNumberChangeEvent;

    /// <summary>Writing true releases the held pushes at once; false only stops releasing.</summary>
    public static bool CanAutoDispatch
    {
        get => autoDispatch;
        set
        {
            autoDispatch = value;
            if (value)
                Release();
        }
    }

    /// <summary>Subscribes the push and the login; once per run, at program load.</summary>
    public static void Init()
    {
        if (isInit)
            return;
        isInit = true;
        GlobalEvent.AddTypeEvent<GameGoodsNumberChange2Client>(OnReceive);
        LoginController.OnUserLogin += OnUserLogin;
    }

    private static void OnReceive(GameGoodsNumberChange2Client push, params object[] args)
    {
        if (push.code != 0)
        {
            // A refusal carries nothing granted; its hint comes with the error-code event.
            EngineLog.Warning("GoodsNumberChangeContoller: a goods push with code " + push.code + " is not applied");
            return;
        }

        if (autoDispatch && OnGoodsNumberChangeEvent != null)
        {
            Raise(push);
            return;
        }

        catchs.Add(push);
        SaveHeld();
    }

    private static void Release()
    {
        if (OnGoodsNumberChangeEvent == null || catchs.Count == 0)
            return;
        EngineLog.Log("分发缓存的奖励消息：" + catchs.Count);
        while (catchs.Count > 0 && autoDispatch)
        {
            GameGoodsNumberChange2Client push = catchs[0];
            catchs.RemoveAt(0);
            SaveHeld();
            Raise(push);
        }
    }

    private static void Raise(GameGoodsNumberChange2Client push)
    {
        foreach (Action<GameGoodsNumberChange2Client> listener in OnGoodsNumberChangeEvent?.GetInvocationList().Cast<Action<GameGoodsNumberChange2Client>>() ?? [])
        {
            try
            {
                listener(push);
            }
            catch (Exception e)
            {
                EngineLog.Error("GoodsNumberChangeContoller: " + e);
            }
        }
    }

    /// <summary>Applies every entry of a push in order through the effect entry point; a failing entry is logged and skipped.</summary>
    public static void ApplyPush(GameGoodsNumberChange2Client push)
    {
        ArgumentNullException.ThrowIfNull(push);
        foreach (GoodsNumberChangeData entry in push.dataList ?? [])
        {
            try
            {
                GoodsData goods = entry.data ?? throw new FormatException("an entry without goods");
                string[] keys = goods.GetKeys();
                string name = keys[0];
                string parameter = keys.Length >= 2 ? keys[1] : "";
                if (!Enum.TryParse(name, false, out EffectEnum effect) || !Enum.IsDefined(effect) || name.Length == 0 || char.IsDigit(name[0]))
                    throw new FormatException("no effect is named \"" + name + "\"");
                if (effect == EffectEnum.GiveDiamond)
                {
                    parameter = entry.reason ?? "";
                    PlayGetSound();
                }

                EffectAddManager.AddEffect(effect, goods.number.ToString(CultureInfo.InvariantCulture), parameter);
            }
            catch (Exception e)
            {
                EngineLog.Error("GiveAwards:" + e);
            }
        }
    }

    private static void PlayGetSound()
    {
        try
        {
            AudioPlayManager.PlaySFX2D(GetSoundName, 1f, 0f, 1f, "", false);
        }
        catch (Exception e)
        {
            EngineLog.Warning("GoodsNumberChangeContoller: " + GetSoundName + " did not play: " + e.Message);
        }
    }

    // Held pushes of an earlier run come back first: they arrived before anything of this run.
    private static void OnUserLogin(UserLogin2Client answer)
    {
        if (answer.code != 0 || answer.user == null || string.IsNullOrEmpty(answer.user.userID))
            return;
        if (s_heldUserID == answer.user.userID)
            return;
        s_heldUserID = answer.user.userID;
        List<GameGoodsNumberChange2Client> saved = SaveRecordManager.standard.GetRecord<List<GameGoodsNumberChange2Client>?>(HeldRecordFile, s_heldUserID, null) ?? [];
        if (saved.Count == 0)
            return;
        catchs.InsertRange(0, saved);
        SaveHeld();
        if (autoDispatch)
            Release();
    }

    private static void SaveHeld()
    {
        string? userID = s_heldUserID ?? SDKManager.UserID;
        if (!string.IsNullOrEmpty(userID))
            SaveRecordManager.standard.SaveRecord(HeldRecordFile, userID, catchs);
    }

    internal static void ResetForTests()
    {
        if (isInit)
        {
            GlobalEvent.RemoveTypeEvent<GameGoodsNumberChange2Client>(OnReceive);
            LoginController.OnUserLogin -= OnUserLogin;
        }

        isInit = false;
        autoDispatch = false;
        s_heldUserID = null;
        catchs = [];
        OnGoodsNumberChangeEvent = null;
    }
}
