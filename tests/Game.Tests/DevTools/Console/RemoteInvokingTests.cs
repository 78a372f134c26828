/*
 * Checks remote calls to marked static functions: which ones can be reached, how arguments are
 * read from JSON, what a failure answers and how functions are listed. Rig boots the console with
 * a fixed set of candidate types. Call builds a request and Hash the code that picks one overload;
 * the request goes to Service.Invoke directly or, in the last test, over the connection. What
 * really ran is read from the static ConsoleFunctions.Calls.
 */
using WhiskerAge.DevTools.Console;

namespace WhiskerAge.Game.Tests.DevTools.Console;

public sealed class RemoteInvokingTests
{
    private static readonly string s_class = typeof(ConsoleFunctions).FullName!;

    /// <summary>
    /// Empties the static call list first, so a test sees only its own calls. HiddenFunctions is
    /// offered on purpose, to show that the service leaves out a type that is not public.
    /// </summary>
    private static ConsoleRig Rig()
    {
        ConsoleFunctions.Calls.Clear();
        return new ConsoleRig(functions: () => [typeof(ConsoleFunctions), typeof(HiddenFunctions), typeof(RemoteInvoking_SystemFunction)]);
    }

    /// <summary>
    /// Looked up on each use, because the service belongs to the rig booted last; call Rig first.
    /// </summary>
    private static RemoteInvokingService Service => NetServer.ServiceManager.Get<RemoteInvokingService>()!;

    /// <summary>
    /// A hash of 0 selects by name alone. Arguments are JSON texts, so a string carries its own
    /// quotes, and a name given twice keeps the last value.
    /// </summary>
    private static UseMethod2Server Call(string method, int hash = 0, params (string Name, string Json)[] args)
    {
        var msg = new UseMethod2Server { classFullName = s_class, methodName = method, methodHashCode = hash };
        foreach ((string name, string json) in args)
            msg.paramNameValues[name] = json;
        return msg;
    }

    /// <summary>
    /// The hash covers the class, the method name and the full names of the parameter types in
    /// order, which is how Add with an int and Add with a string are told apart.
    /// </summary>
    private static int Hash(string method, params Type[] parameters) =>
        RemoteInvokingService.GetMethodHashCode(s_class, method, parameters.Select(p => p.FullName!));

    /// <summary>
    /// Code 0 means the function ran, -1 that it was found but its arguments were refused or it
    /// threw, and -2, with an empty error, that no callable function matched. Level 2 is read as
    /// Warning, while 9 has no LogType value. The hash 12345 fails although a function named Add
    /// exists, so a wrong hash does not fall back to the name. A null in the last column means that
    /// no call may be recorded.
    /// </summary>
    public static TheoryData<string, UseMethod2Server, int, string, string?> Cases => new()
    {
        { "by hash", Call("Add", Hash("Add", typeof(string)), ("text", "\"fish\"")), 0, "", "text fish" },
        { "every kind of argument", Call("Paint", 0, ("color", "\"red\""), ("shiny", "true"), ("level", "2"), ("sizes", "[1,2]")), 0, "", "paint red True Warning 1,2" },
        { "an argument left out", Call("Add", Hash("Add", typeof(int))), -1, "the argument amount is missing", null },
        { "an argument that is no JSON", Call("Add", Hash("Add", typeof(int)), ("amount", "abc")), -1, "the argument amount is no Int32 in JSON", null },
        { "a text for a number", Call("Add", Hash("Add", typeof(int)), ("amount", "\"5\"")), -1, "the argument amount is no Int32 in JSON", null },
        { "null for a number", Call("Add", Hash("Add", typeof(int)), ("amount", "null")), -1, "the argument amount is no Int32 in JSON", null },
        { "a level no log type has", Call("Paint", 0, ("color", "\"red\""), ("shiny", "true"), ("level", "9"), ("sizes", "[]")), -1, "the argument level is no LogType value", null },
        { "a function that throws", Call("Fail"), -1, "InvalidOperationException: the cat is asleep", null },
        { "no such function", Call("Nothing"), -2, "", null },
        { "a hash of another build", Call("Add", 12345, ("amount", "1")), -2, "", null },
        { "a function not marked", Call("NotMarked"), -2, "", null },
        { "an instance function", Call("Instance"), -2, "", null },
        { "a function of a type that is not public", new UseMethod2Server { classFullName = typeof(HiddenFunctions).FullName!, methodName = "Hidden" }, -2, "", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_call_runs_a_marked_function_with_checked_arguments_or_answers_one_short_line(string what, UseMethod2Server call, int code,
        string error, string? called)
    {
        using var rig = Rig();

        UseMethod2Client answer = Service.Invoke(call);

        // Compared through True so that a failure names the case and shows the answer's code and
        // error.
        Assert.True(code == answer.code, what + ": " + answer.code + " " + answer.error);
        Assert.Equal(error, answer.error);
        Assert.Equal(called == null ? [] : [called], ConsoleFunctions.Calls);
    }

    [Fact]
    public void A_call_by_name_reaches_the_first_overload_listed_and_switched_off_nothing_is_called()
    {
        using var rig = Rig();
        // Which overload of Add is listed first is not assumed. The test reads it from the service
        // and builds an argument of the fitting type: 7 for the int, the same digit in quotes for
        // the string.
        MethodData first = Service.Methods[typeof(ConsoleFunctions)].Values.First(m => m.methodName == "Add");
        string json = first.paramsDatas[0].paraTypeFullName == "System.Int32" ? "7" : "\"7\"";

        Assert.Equal(0, Service.Invoke(Call("Add", 0, (first.paramsDatas[0].paraName, json))).code);
        Service.IsOpenFunction = false;
        // The same function by its exact hash, so only the switch can be the reason for the
        // refusal.
        UseMethod2Client off = Service.Invoke(Call("Add", first.methodHashCode, (first.paramsDatas[0].paraName, json)));

        // One entry for two calls: the one made after switching off ran nothing.
        Assert.Equal([(json == "7" ? "int " : "text ") + "7"], ConsoleFunctions.Calls);
        Assert.Equal((-1, "RemoteInvoking is switched off."), (off.code, off.error));
    }

    [Fact]
    public void The_listing_describes_parameters_with_their_choices_and_defaults()
    {
        using var rig = Rig();
        TestConsoleClient client = rig.LoggedIn();

        MethodData2Client paint = client.Of<MethodData2Client>().Single(m => m.methodName == "Paint");
        MethodData2Client plain = client.Of<MethodData2Client>().Single(m => m.methodName == "NoDescriptionText");

        // An absent description travels as the empty text.
        Assert.Equal(["Colour", "", "", ""], paint.paramsDatas.Select(p => p.descriptionName));
        // The string offers the choices given for it, the bool true and false, and the enum its
        // names; the array has none to offer.
        Assert.Equal([["red", "green"], ["true", "false"], ["Error", "Assert", "Warning", "Log", "Exception"], []],
            paint.paramsDatas.Select(p => p.selectItemValues));
        // A default is the JSON text of the type's empty value: empty quotes, false, 0 for the
        // enum and an empty array.
        Assert.Equal(["\"\"", "false", "0", "[]"], paint.paramsDatas.Select(p => p.defaultValueStr));
        Assert.Empty(plain.paramsDatas[0].selectItemValues);
        Assert.DoesNotContain(client.Of<MethodData2Client>(), m => m.methodName is "NotMarked" or "Instance" or "Hidden");
        Assert.Equal("Custom", paint.methodType);
    }

    [Fact]
    public void A_call_over_the_connection_is_answered_there()
    {
        using var rig = Rig();
        TestConsoleClient client = rig.LoggedIn();

        client.Send(Call("Fail"));
        rig.Pump(() => client.Of<UseMethod2Client>().Length == 1, "the answer");

        // The client gets the same code and the same single line, exception type and message, that
        // Invoke returns in process.
        Assert.Equal((-1, "InvalidOperationException: the cat is asleep"), (client.Of<UseMethod2Client>()[0].code, client.Of<UseMethod2Client>()[0].error));
    }
}
