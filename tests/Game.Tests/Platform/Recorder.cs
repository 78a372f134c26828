using FrameWork.SDKManager;

namespace WhiskerAge.Game.Tests.Platform;

/// <summary>What the test services were asked, in order: service name, operation and arguments, and the thread.</summary>
internal static class Recorder
{
    public static List<(string Service, string Call, int Thread)> Calls { get; } = [];

    public static void Add(SDKInterfaceBase service, string call) => Calls.Add((service.m_SDKName, call, Environment.CurrentManagedThreadId));

    public static List<string> Of(string service) => [.. Calls.Where(c => c.Service == service).Select(c => c.Call)];
}
