using WhiskerAge.Game.Main;

namespace WhiskerAge.DevTools.Testing;

/// <summary>Number-growth checks a developer runs by hand; each logs warnings. The draws come from the engine's generator.</summary>
public static class DataTest
{
    public static void Test1()
    {
        var x = new BigNumber(10);
        for (int i = 0; i < 100; i++)
        {
            x *= EngineRandom.Range(5, 10);
            EngineLog.Warning(BigNumberExtend.ToScientificString(x));
        }
    }

    public static void Test2()
    {
        for (int i = 0; i < 100; i++)
            EngineLog.Warning(BigNumberExtend.ToScientificString(new BigNumber(10L * i * i)));
    }

    /// <summary>Growth against time; the first step has t = 0 and logs no ratio.</summary>
    public static void Creat()
    {
        var x = new BigNumber(10);
        for (int i = 0; i < 50; i++)
        {
            x *= EngineRandom.Range(5, 10);
            long t = 10L * i * i * i;
            EngineLog.Warning(TimeManager.GetRealTime(t));
            if (t > 0)
                EngineLog.Warning(BigNumberExtend.ToScientificString(x / new BigNumber(t)));
        }
    }

    public static void OutPut()
    {
        var x = new BigNumber(10);
        for (int i = 0; i < 100; i++)
        {
            x *= EngineRandom.Range(5, 10);
            EngineLog.Warning(BigNumberExtend.ToScientificString(x * EngineRandom.Range(10, 20) / new BigNumber(300)));
        }
    }
}
