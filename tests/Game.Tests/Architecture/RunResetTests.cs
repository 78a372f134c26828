/*
 * Finds the game's static state by reflection and checks that each type holding some has a reset
 * registered once its static constructor has run. StatefulTypes filters the game's assembly
 * through StateFields, which drops the fields excused in s_needNoReset and those whose value
 * cannot change, and Usable closes generic types so that their constructor can run. A second test
 * registers probes of its own to check order, repeats and failure in RunResets.ResetAll.
 * Registrations outlast that test, so the failing probe throws only while a static switch is on.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Tests.Framework.Utils;

namespace WhiskerAge.Game.Tests.Architecture;

/// <summary>
/// Every game type that keeps state in static fields registers a reset for the end of a run. State is a static field
/// that can be assigned (not readonly, an auto-property's field or a thread-static one included), or a readonly one
/// whose object can change: an array, a collection or an object of a class of ours. The fields below need no reset.
/// </summary>
public sealed class RunResetTests
{
    private const string Constant = "a table of constants, filled where it is declared and never written";
    private const string Cache = "a cache of facts that are the same in every run";
    private const string Scratch = "scratch objects that hold nothing between two uses";
    private const string Program = "set up by the program for the whole process, never by a run";

    /// <summary>
    /// Keys are the type's short name, a dot and the field's name, matched by StateFields exactly
    /// and with case. A generic type keeps its arity mark, as in DataGenerateManager`1, and an
    /// auto-property goes by its backing field's name. Namespace and outer class are not part of
    /// the key, so types that share a short name share an entry. The tests look only at the keys;
    /// the reasons are for the reader. Renaming a listed field brings it back into the check until
    /// its key follows.
    /// </summary>
    private static readonly Dictionary<string, string> s_needNoReset = new(StringComparer.Ordinal)
    {
        ["BuiltInTextSource.s_textExtensions"] = Constant,
        ["BuiltInTextSource.s_compoundExtensions"] = Constant,
        ["ColumnLayout.Empty"] = Constant,
        ["DataTable.s_fieldTypes"] = Constant,
        ["DataTable.s_assetTypes"] = Constant,
        ["ParseTool.c_NullStringArray"] = Constant,
        ["MD5Utils.s_stringHeader"] = Constant,
        ["RomanNumerals.c"] = Constant,
        ["ScienceNum.s_tens"] = Constant,
        ["BigNumber.s_noFraction"] = Constant + " (the shared empty fraction, copied before any change)",
        ["JsonCodec.s_dateTimeFormats"] = Constant,
        ["JsonDialect.Framework"] = Constant + " (an immutable description of a JSON form)",
        ["JsonDialect.Plain"] = Constant + " (an immutable description of a JSON form)",
        ["JsonDialect.Fields"] = Constant + " (an immutable description of a JSON form)",
        ["JsonDialect.Message"] = Constant + " (an immutable description of a JSON form)",
        ["JsonDialect.Native"] = Constant + " (an immutable description of a JSON form)",
        ["LimbMath.s_zero"] = Constant,
        ["LoadState.s_completeState"] = Cache + " (the one finished load)",
        ["DataGenerateManager`1.s_TName"] = Cache,
        ["DataGenerateLoader.s_plans"] = Cache,
        ["DataTableChecker.s_enumSource"] = Cache,
        ["DataTableChecker.s_enums"] = Cache,
        ["EffectAddManager.s_handlers"] = Cache + " (one handler of every effect)",
        ["TypeRegistry.s_basicTypes"] = Constant,
        ["TypeRegistry.s_declared"] = Cache + " (the declared order of the program's types)",
        ["TypeRegistry.s_extraAssemblies"] = Cache + " (the test assemblies' types)",
        ["TypeRegistry.s_snapshot"] = Cache,
        ["JsonCodec.s_builderPool"] = Scratch,
        ["FastGzip.s_literal"] = Constant,
        ["FastGzip.s_length"] = Constant,
        ["FastGzip.s_distanceBase"] = Constant,
        ["FastGzip.s_distanceCode"] = Constant,
        ["FastGzip.s_crc"] = Constant,
        ["FastGzip.t_heads"] = Scratch + " (a thread's hash heads, stamped per stream so nothing is cleared)",
        ["FastGzip.t_stream"] = Scratch + " (the stamp of a thread's last stream)",
        ["Scratch.t_free"] = Scratch + " (a thread's reusable frame buffers)",
        ["MsgEncryptionRC4.t_schedules"] = Cache + " (a thread's key schedules of the last keys, matched on the key's bytes)",
        ["ListCollector.allCollecters"] = Scratch,
        ["ReflectionUtils.t_deepConstruction"] = Scratch + " (one construction's guard against cycles)",
        ["UiTool.eventDatas"] = Scratch,
        ["UiTool.hit"] = Scratch,
        ["JsonUtils.s_customTypes"] = Program + " (converters for its own types)",
        ["AudioResources.<Source>k__BackingField"] = Program + " (the seam to the resources above)",
        ["RouletteSeams.<ChangePhy>k__BackingField"] = Program + " (the seam to the roulette above)",
        ["RouletteSeams.<ChangeMaxPhy>k__BackingField"] = Program + " (the seam to the roulette above)",
        ["RouletteSeams.<PhyChanged>k__BackingField"] = Program + " (the seam to the roulette above)",
        ["RouletteSeams.<PrizeRow>k__BackingField"] = Program + " (the seam to the roulette above)",
        ["UnlockSeams.<IsUnlock>k__BackingField"] = Program + " (the seam to the unlock gate above)",
        ["UnlockSeams.<ShowLockHint>k__BackingField"] = Program + " (the seam to the unlock gate above)",
        ["UnlockSeams.<UnlockListener>k__BackingField"] = Program + " (the seam to the unlock gate above)",
        ["EffectRewardPopup.<Connected>k__BackingField"] = Program + " (the seam to the reward window queue above)",
        ["PlayerRewardsState.<RewardWindow>k__BackingField"] = Program + " (the seam to the reward window queue above)",
        ["PlayerRewardsState.<EurekaSurplus>k__BackingField"] = Program + " (the seam to the timed reward above)",
        ["SkillSeams.<OutputMultiplier>k__BackingField"] = Program + " (the seam to the skills above)",
        ["SkillSeams.<FishBySkill>k__BackingField"] = Program + " (the seam to the skills above)",
        ["SkillSeams.<BuildPriceCut>k__BackingField"] = Program + " (the seam to the skills above)",
        ["SkillSeams.<UnLockSkill>k__BackingField"] = Program + " (the seam to the skills above)",
        ["SkillSeams.<ChangeSkillEffect>k__BackingField"] = Program + " (the seam to the skills above)",
        ["SkillSeams.<SkillIcon>k__BackingField"] = Program + " (the seam to the skills above)",
        ["SkillSeams.<SkillName>k__BackingField"] = Program + " (the seam to the skills above)",
        ["SkillSeams.<ClearAllSkill>k__BackingField"] = Program + " (the seam to the skills above)",
        ["WorldSeams.<FindGuideableFlotage>k__BackingField"] = Program + " (the seam to the floating items and thief mice above)",
        ["WorldSeams.<FindThiefForGuide>k__BackingField"] = Program + " (the seam to the floating items and thief mice above)",
        ["WorldSeams.<CreateEncounterFlotage>k__BackingField"] = Program + " (the seam to the floating items and thief mice above)",
        ["WorldSeams.<UnlockFlotage>k__BackingField"] = Program + " (the seam to the floating items and thief mice above)",
        ["GreatnessSeams.<TryUnlockAndClaimHeadIcon>k__BackingField"] = Program + " (the seam to the greatness cats above)",
        ["GreatnessSeams.<FindCatWithRequest>k__BackingField"] = Program + " (the seam to the greatness cats above)",
        ["GreatnessSeams.<FindCatWithEffect>k__BackingField"] = Program + " (the seam to the greatness cats above)",
        ["GreatnessSeams.<CatName>k__BackingField"] = Program + " (the seam to the greatness cats above)",
        ["GreatnessSeams.<AddPartyCats>k__BackingField"] = Program + " (the seam to the greatness cats above)",
        ["DiamondShortfall.<OpenShop>k__BackingField"] = Program + " (the seam to the diamond shop above)",
        ["PlayerBagState.<GiftPurchase>k__BackingField"] = Program + " (the seam to the gift packs above)",
        ["RunResets.s_owners"] = Program + " (the registry of these resets)",
        ["RunResets.s_resets"] = Program + " (the registry of these resets)",
        ["SingletonResets.s_resets"] = Program + " (the tests' registry of singletons, emptied as it resets them)",
    };

    private static readonly Assembly s_game = typeof(RunResets).Assembly;

    [Fact]
    public void Every_type_with_static_state_registers_a_reset_when_first_used()
    {
        // Collected first and asserted at the end, so one run names every offender.
        var missing = new List<string>();
        foreach (Type type in StatefulTypes())
        {
            Type? used = Usable(type);
            if (used == null)
            {
                missing.Add(type.FullName + ": no type argument found to try it with");
                continue;
            }

            // Runs the static initialisers if they have not run yet, which is when a type is
            // expected to register. Without this the result would depend on which types earlier
            // tests had touched. Each closed generic type has its own statics, so the check below
            // asks for the closed type and not for its definition.
            RuntimeHelpers.RunClassConstructor(used.TypeHandle);
            if (!RunResets.IsRegistered(used))
                missing.Add(type.FullName + " (" + string.Join(", ", StateFields(type).Select(f => f.Name)) + ")");
        }

        Assert.True(missing.Count == 0, "No run reset registered by:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void Resets_run_in_registration_order_once_per_type_and_one_that_fails_does_not_stop_the_later_ones()
    {
        // Catches the error that the failing probe causes, for the assertion below.
        using var log = new LogCapture();
        RunResets.Register(FirstProbe.Reset);
        RunResets.Register(FailingProbe.Reset);
        RunResets.Register(LastProbe.Reset);
        // A repeat of the first registration: it must neither add a second call nor move the probe
        // to the end, so the expected list stays at first, failing, last.
        RunResets.Register(FirstProbe.Reset);
        // The list is static and the probes run at any ResetAll after their registration, so
        // earlier entries are dropped before the run that counts.
        Probes.Calls.Clear();
        Probes.Fail = true;
        try
        {
            RunResets.ResetAll();
        }
        finally
        {
            // The probe stays registered, so leaving the switch on would make it throw in resets
            // run by later tests.
            Probes.Fail = false;
        }

        Assert.Equal(["first", "failing", "last"], Probes.Calls);
        // Filtered by the probe's name, because ResetAll also runs the game's registered resets
        // and their errors are not the subject here.
        Assert.Single(log.Errors, e => e.Contains(nameof(FailingProbe), StringComparison.Ordinal));
        // A reset bound to an object must be refused; Assert.Throws accepts exactly
        // ArgumentException, not a type derived from it.
        Assert.Throws<ArgumentException>(() => RunResets.Register(new Probes().InstanceReset));
    }

    /// <summary>
    /// Sorted by full name, so the order of a failure list does not hang on the order of
    /// reflection.
    /// </summary>
    internal static IEnumerable<Type> StatefulTypes() =>
        s_game.GetTypes().Where(t => !IsCompilerMade(t) && StateFields(t).Any()).OrderBy(t => t.FullName, StringComparer.Ordinal);

    /// <summary>
    /// Takes the fields the type itself declares and narrows them in steps. Constants go first,
    /// then compiler-made fields, known by a '&lt;' in the name, except the backing fields of
    /// auto-properties, which hold real state. Excused fields go next. What is left counts if it
    /// can be assigned, is thread-static or holds an object that can change: a plain static int
    /// counts, a readonly int does not, a readonly List of int does.
    /// </summary>
    private static IEnumerable<FieldInfo> StateFields(Type type) =>
        type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(f => !f.IsLiteral && (!f.Name.Contains('<') || f.Name.EndsWith(">k__BackingField", StringComparison.Ordinal)))
            .Where(f => !s_needNoReset.ContainsKey(type.Name + "." + f.Name))
            .Where(f => !f.IsInitOnly || f.IsDefined(typeof(ThreadStaticAttribute)) || CanChange(f.FieldType));

    /// <summary>
    /// Decides by the declared type of a readonly field, not by the object in it. A string is
    /// enumerable but immutable, so it is excepted; a collection interface counts through
    /// IEnumerable. Delegates cannot change once made, and a class from elsewhere, such as a plain
    /// object used as a lock, is not counted.
    /// </summary>
    private static bool CanChange(Type type) =>
        type.IsArray
        || (type != typeof(string) && typeof(IEnumerable).IsAssignableFrom(type))
        || (type.IsClass && !typeof(Delegate).IsAssignableFrom(type) && IsOurs(type));

    /// <summary>
    /// The dot in the prefix keeps out namespaces that merely begin with the same letters; a type
    /// without a namespace is not ours.
    /// </summary>
    private static bool IsOurs(Type type) =>
        type.Namespace is { } ns && (ns.StartsWith("WhiskerAge.", StringComparison.Ordinal) || ns.StartsWith("Zyl.", StringComparison.Ordinal));

    /// <summary>
    /// C# source cannot put '&lt;' in a name, so one that has it was generated. The walk through
    /// the declaring types also catches a type nested in a generated one that carries no mark
    /// itself.
    /// </summary>
    private static bool IsCompilerMade(Type type) =>
        type.IsDefined(typeof(CompilerGeneratedAttribute), false) || type.Name.Contains('<')
        || (type.DeclaringType is { } outer && IsCompilerMade(outer));

    // Registered for the whole test process, so they stay harmless outside the test above.
    private sealed class Probes
    {
        public static readonly List<string> Calls = [];
        public static bool Fail;

        /// <summary>
        /// Empty because only its being an instance method matters: the delegate made from it has a
        /// target object.
        /// </summary>
        public void InstanceReset()
        {
        }
    }

    /// <summary>
    /// Each probe is a class of its own, because registration counts once per type.
    /// </summary>
    private static class FirstProbe
    {
        public static void Reset() => Probes.Calls.Add("first");
    }

    private static class FailingProbe
    {
        public static void Reset()
        {
            // Noted before the throw, so the list proves that the failing reset was reached.
            Probes.Calls.Add("failing");
            if (Probes.Fail)
                throw new InvalidOperationException("reset failed on purpose");
        }
    }

    private static class LastProbe
    {
        public static void Reset() => Probes.Calls.Add("last");
    }

    // A generic class is tried with the first of the program's and the tests' own types that its constraints accept.
    private static Type? Usable(Type type)
    {
        if (!type.IsGenericTypeDefinition)
            return type;
        // Object comes first, as it meets the loosest constraints and belongs to neither assembly.
        // The others are concrete and have a public parameterless constructor, so they also
        // satisfy a new() constraint.
        Type[] candidates = [.. s_game.GetTypes().Concat(typeof(RunResetTests).Assembly.GetTypes())
            .Where(t => !t.IsAbstract && !t.IsGenericTypeDefinition && !IsCompilerMade(t) && t.GetConstructor(Type.EmptyTypes) != null)
            .Prepend(typeof(object))];
        foreach (Type argument in candidates)
        {
            try
            {
                // The same argument fills every type parameter. MakeGenericType throws
                // ArgumentException when a constraint rejects it, which here only means trying the
                // next candidate: with a base class as constraint, object fails and the search
                // goes on to a class derived from that base.
                return type.MakeGenericType([.. type.GetGenericArguments().Select(_ => argument)]);
            }
            catch (ArgumentException)
            {
            }
        }

        // The calling test reports null as a failure, so a generic type that cannot be tried is
        // not passed over silently.
        return null;
    }
}
