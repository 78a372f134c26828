/*
 * Fills delegates and events owned by the audio, memory, SDK, config, HUD, unlock, logging and
 * building code with calls into the managers that do the work. The runtime calls Connect as a
 * module initializer, so no caller has to. The lambdas look up their manager only when invoked, so
 * connecting touches no manager's Instance. The HUD delegates sit one step deeper: Connect stores
 * only a connector, and they are set when that connector runs.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using FrameWork.SDKManager;
using WhiskerAge.App.Login;
using WhiskerAge.Content.Config;
using WhiskerAge.Content.Language;
using WhiskerAge.Content.Memory;
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Content.Resources;
using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Logging;
using WhiskerAge.Game.Main.Building;
using WhiskerAge.Game.Main.Hud;
using WhiskerAge.Game.Main.State;
using WhiskerAge.Game.Progression;
using WhiskerAge.Game.Progression.DevelopTree;
using WhiskerAge.Game.Progression.Eras;
using WhiskerAge.Game.Progression.Wonders;
using WhiskerAge.Game.Rewards.Offline;
using WhiskerAge.Game.Rewards.Unlock;
using WhiskerAge.Net.RealName;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.App.Boot;

/// <summary>
/// The places where a layer reaches one above it, through a seam the lower layer owns: connected here once for the
/// process, when the game's code is loaded and before any of it runs, so that they hold from the first call on. A run's
/// reset leaves them connected.
/// </summary>
internal static class LayerSeams
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's code is the application; its layers are connected once, before any of them runs.")]
    internal static void Connect()
    {
        AudioResources.Source = new ResourceManagerAudioSource();
        MemoryManager.OnFreeMemory += UIManager.DestroyAllHideUI;
        SDKManager.StartRealNameRules = static () => RealNameManager.GetInstance().Init();
        RemoteConfigController.ChannelProperty = static key => SDKManager.GetProperties(key, "");
        MainHudSeams.Connector = static () =>
        {
            // Turns the shared end event into a single callback: the listener removes itself
            // before calling onEnd, so a later announcement round does not call the same onEnd
            // again.
            MainHudSeams.StartAnnouncements = static onEnd =>
            {
                // Declared before the lambda is assigned, because the lambda must refer to itself
                // to be removed.
                Action? once = null;
                once = () =>
                {
                    AnnouncementEndEvent.RemoveListener(once!);
                    onEnd();
                };
                // Must come before StartShow: with an empty queue, StartShow raises the end event
                // within the same call, and a listener added afterwards would miss it.
                AnnouncementEndEvent.AddListener(once);
                AnnouncementManager.StartShow(true);
            };
            MainHudSeams.HighestEraName = static () => LanguageManager.TryGetContent(EraManager.Instance.GetConfig().m_Name) ?? "";
            MainHudSeams.CivilizationToNextEra = static () => EraManager.Instance.GetDiffCivilizationByTargetEra(Era.None);
            MainHudSeams.UpdateOnLineInfo = static () => OutlineAwardManager.Instance.UpdateOnLineInfo();
            MainHudSeams.TryOpenOfflineReward = static onClose => OutlineRewardWindowController.Instance.TryOpen(onClose);
            // The spread copies the keys into a new collection, so the HUD does not enumerate the
            // live dictionary while windows change it.
            MainHudSeams.ShownBuildingKeys = static () => [.. BuildingWindowController.Instance.CurrentBuildingItemsDic.Keys];
            MainHudSeams.DevelopHasNews = static () =>
                DevelopTreeManager.Instance.NowEraAnyCanLevelUpItem() || DevelopTreeManager.Instance.NowEraAnyBuildComplete();
        };
        UnlockSeams.IsUnlock = static system => UnlockManager.Instance.IsUnlock(system);
        UnlockSeams.ShowLockHint = static system => UnlockManager.Instance.ShowLockHint(system);
        // One delegate serves both directions: true subscribes, false unsubscribes. To
        // unsubscribe, pass a delegate equal to the one added; a fresh lambda would match nothing
        // and leave the old handler attached.
        UnlockSeams.UnlockListener = static (handler, add) =>
        {
            if (add)
                UnlockManager.Instance.onUnlock += handler;
            else
                UnlockManager.Instance.onUnlock -= handler;
        };
        MLog.DefaultUICamera = static () =>
        {
            UICameraData data = UIManager.UILayerManager.GetUICameraDataByKey(UILayerManager.DefaultCameraKey);
            return (data.m_key, data.m_root, data.m_camera);
        };
        // Same add flag as the unlock listener, here for eras being unlocked; the next seam does
        // it for era switches.
        BuildingSeams.EraUnlockListener = static (handler, add) =>
        {
            if (add)
                EraManager.Instance.onUnlockEra += handler;
            else
                EraManager.Instance.onUnlockEra -= handler;
        };
        BuildingSeams.EraSwitchListener = static (handler, add) =>
        {
            if (add)
                EraManager.Instance.onSwitchEra += handler;
            else
                EraManager.Instance.onSwitchEra -= handler;
        };
        BuildingSeams.UnlockEra = static era => EraManager.Instance.SetUnlockMaxEra(era);
        BuildingSeams.OpenEraSelection = static () => SelectEraWindowController.Instance.Open();
    }
}
