/*
 * Supplies the console tests with methods that differ in marking, parameters and visibility. Those
 * that do not throw record their call in the static Calls list, which outlives a single test, so
 * leftovers must be cleared before its content is compared.
 */
using WhiskerAge.DevTools.Console;
using WhiskerAge.Engine.Platform;

namespace WhiskerAge.Game.Tests.DevTools.Console;

/// <summary>Debug functions for the tests, with what they were called with.</summary>
public sealed class ConsoleFunctions
{
    public static readonly List<string> Calls = [];

    [RemoteInvoking(name = "Add")]
    public static void Add(int amount) => Calls.Add("int " + amount);

    /// <summary>
    /// Shares its method name with the int overload, so the attribute name and the parameter type
    /// tell them apart.
    /// </summary>
    [RemoteInvoking(name = "Add text")]
    public static void Add(string text) => Calls.Add("text " + text);

    [RemoteInvoking]
    [ParamsDescription(paramName = "color", paramsDescriptionName = "Colour", selectItemValues = ["red", "green"])]
    public static void Paint(string color, bool shiny, LogType level, int[] sizes) =>
        Calls.Add("paint " + color + " " + shiny + " " + level + " " + string.Join(",", sizes));

    /// <summary>
    /// Throws before anything is recorded.
    /// </summary>
    [RemoteInvoking]
    public static void Fail() => throw new InvalidOperationException("the cat is asleep");

    public static void NotMarked() => Calls.Add("not marked");

    [RemoteInvoking]
    public static void NoDescriptionText(string text) => Calls.Add(text);

    /// <summary>
    /// Marked but not static, so calling it takes an object.
    /// </summary>
    [RemoteInvoking]
    public void Instance() => Calls.Add("instance");
}

internal static class HiddenFunctions
{
    [RemoteInvoking]
    public static void Hidden() => ConsoleFunctions.Calls.Add("hidden");
}
