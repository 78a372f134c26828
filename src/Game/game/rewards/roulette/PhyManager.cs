using System.Globalization;
using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Records;

namespace WhiskerAge.Game.Rewards.Roulette;

/// <summary>
/// The roulette stamina over the saved <see cref="RouletteInfo"/>: the maximum (raised by wonder buffs), one step of
/// recovery every <see cref="RouletteInfo.phyStep"/> seconds of play below it, the catch-up for the time away, and the
/// changes of spins, prizes and ads. Every change raises <see cref="PhyChangeEvent"/>.
/// </summary>
public sealed class PhyManager : Singleton<PhyManager>
{
    public const string ChangeLog = "改变体力";

    private static RouletteInfo Info => Player.rouletteInfo;

    public int GetMaxPhy() => (int)BuffManager.GetTotalBuffFloatValue(BuffEffectTypeEnum.AddRouletteConsumePointLimit, 0, 0f) + Info.maxPhy;

    /// <summary>The whole points; a negative stamina is set back to 0 here.</summary>
    public int GetPhy()
    {
        int phy = (int)Info.phy;
        if (phy >= 0)
            return phy;
        Info.phy = 0f;
        return 0;
    }

    public bool IsMaxPhy() => Info.phy >= GetMaxPhy();

    /// <summary>
    /// With <paramref name="canGreater"/> the value is added without a cap. Otherwise a gain stops at the maximum and does
    /// nothing at or above it, while a loss always applies. Stamina never stays below 0.
    /// </summary>
    public void ChangePhy(float value, bool canGreater)
    {
        RouletteInfo info = Info;
        if (canGreater)
        {
            EngineLog.Log(ChangeLog + value.ToString(CultureInfo.InvariantCulture));
            info.phy += value;
        }
        else
        {
            int max = GetMaxPhy();
            if (info.phy < max)
                info.phy = MathF.Min(info.phy + value, max);
            else if (info.phy + value < info.phy)
                info.phy += value;
        }

        if (info.phy < 0f)
            info.phy = 0f;
        PhyChangeEvent.Dispatch();
    }

    public void ChangeMaxPhy(int value)
    {
        Info.maxPhy += value;
        PhyChangeEvent.Dispatch();
    }

    public void ChangePhyTimer(float count) => ChangePhy(count, false);

    /// <summary>One frame of recovery: the countdown runs below the maximum and is held at a full step at or above it.</summary>
    public void UpdatePhyTimer() => UpdatePhyTimer(Time.DeltaTime);

    public void UpdatePhyTimer(float deltaTime)
    {
        RouletteInfo info = Info;
        if (IsMaxPhy())
        {
            info.phyTimer = info.phyStep;
            return;
        }

        if (info.phyTimer > 0f)
        {
            info.phyTimer -= deltaTime;
            PhyChangeEvent.Dispatch();
            return;
        }

        info.phyTimer = info.phyStep;
        ChangePhy(info.phyAdd, false);
    }

    /// <summary>
    /// The catch-up for the seconds spent away: the fraction of recovery steps they hold, unrounded, up to the
    /// maximum; the countdown is left as it was. Nothing for less than a second (a new save counts 0 seconds).
    /// </summary>
    public void GetOutLinePhy(double offlineSeconds)
    {
        int seconds = (int)Math.Clamp(offlineSeconds, int.MinValue, int.MaxValue);
        if (seconds < 1 || Info.phyStep <= 0f)
            return;
        ChangePhy(seconds / Info.phyStep * Info.phyAdd, false);
    }
}
