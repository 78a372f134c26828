/*
 * Checks looking up types, making instances, reading and writing members by name, and copying
 * objects through reflection. The small classes nested here are the test data, and they can be
 * found because the constructor adds this assembly to TypeRegistry. That registry is static, so an
 * order declared by one test is still there for the next. For this reason Root and OtherRoot head
 * separate families, and a test that declares an order touches just one of them. Failures mostly
 * come back as null plus a logged text, which the tests read through LogCapture.
 */
using WhiskerAge.Framework.Json;
using WhiskerAge.Framework.Reflection;
using WhiskerAge.Game.Tests.Framework.Json;

namespace WhiskerAge.Game.Tests.Framework.Reflection;

public class ReflectionUtilsTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this call is repeated with the same
    /// assembly many times in one run.
    /// </summary>
    public ReflectionUtilsTests()
    {
        // Declarations and the added assembly stay for the whole run; each test uses its own fixture types.
        TypeRegistry.AddAssemblyForTests(typeof(ReflectionUtilsTests).Assembly);
    }

    /// <summary>
    /// Has exactly three descendants: A, B and A1. A further subclass would break both the expected
    /// child lists and the count of 3 in the GetImplementTypes test.
    /// </summary>
    public class Root
    {
    }

    // Declared in the order A, B, A1 below, but A1 derives from A.
    public class A : Root
    {
    }

    public class B : Root
    {
    }

    public class A1 : A
    {
    }

    /// <summary>
    /// Kept apart from Root because its test needs to see C and D before any order is declared for
    /// them. Declaring them in another test would make that first assertion depend on which test
    /// runs first.
    /// </summary>
    public class OtherRoot
    {
    }

    public class C : OtherRoot
    {
    }

    public class D : OtherRoot
    {
    }

    public interface IPaw
    {
    }

    public class Generic<T>
    {
    }

    public class IntGeneric : Generic<int>, IPaw
    {
    }

    /// <summary>
    /// Target for access by name. The starting value of count shows up in expected results, for
    /// example Echo("a") gives "a2", so changing it changes the tests.
    /// </summary>
    public class Target
    {
        public static int s_total = 1;
        public int count = 2;

        /// <summary>
        /// Has no getter, so reading it by name must fail, while a write can still be seen through
        /// count.
        /// </summary>
        public int WriteOnly
        {
            set => count = value;
        }

        public int ReadOnly => count;

        public static int Twice(int x) => x * 2;

        /// <summary>
        /// Shares its name with the overload below, so a lookup by name alone is not enough: the
        /// type of the argument has to decide.
        /// </summary>
        public string Echo(string text) => text + count;

        public string Echo(int number) => "n" + number;

        public void Fail() => throw new TimeoutException("inside");
    }

    public abstract class Abstract
    {
    }

    /// <summary>
    /// Cannot be made by default: the only constructor rejects null, and a non-null argument would
    /// already need a finished NeedsSelf.
    /// </summary>
    public class NeedsSelf
    {
        public NeedsSelf(NeedsSelf parent)
        {
            ArgumentNullException.ThrowIfNull(parent);
        }
    }

    /// <summary>
    /// Has no parameterless constructor and rejects a null text, so making one succeeds only if the
    /// string parameter is filled with a real string.
    /// </summary>
    public class NeedsText
    {
        public NeedsText(string text, List<int> list)
        {
            ArgumentNullException.ThrowIfNull(text);
            Text = text;
            List = list;
        }

        public string Text { get; }

        public List<int> List { get; }
    }

    [Fact]
    public void GetChildTypes_follows_declaration_order_depth_first_when_asked()
    {
        // A1 is declared last, yet the deep listing puts it straight after its parent A and before
        // B. Declared order therefore ranks siblings, and each branch is finished before the next
        // one starts.
        TypeRegistry.Declare(typeof(A), typeof(B), typeof(A1));

        Assert.Equal([typeof(A), typeof(A1), typeof(B)], ReflectionUtils.GetChildTypes(typeof(Root), true));
        // Without the deep flag A1 is left out, since its direct base is A and not Root.
        Assert.Equal([typeof(A), typeof(B)], ReflectionUtils.GetChildTypes(typeof(Root), false));
    }

    [Fact]
    public void Declared_order_wins_over_name_order()
    {
        // Holds only while nothing is declared for this family: C then comes before D. The same
        // query after Declare(D, C) must give the reverse, so a result kept from this first call
        // must not be returned again.
        Assert.Equal([typeof(C), typeof(D)], ReflectionUtils.GetChildTypes(typeof(OtherRoot), false));
        TypeRegistry.Declare(typeof(D), typeof(C));
        Assert.Equal([typeof(D), typeof(C)], ReflectionUtils.GetChildTypes(typeof(OtherRoot), false));
    }

    [Fact]
    public void GetImplementTypes_finds_implementations_generic_subclasses_and_subclasses()
    {
        Assert.Equal([typeof(IntGeneric)], ReflectionFactory.GetImplementTypes(typeof(IPaw)));
        // IntGeneric derives from Generic<int>, not Generic<string>. It is found all the same, so
        // the match is on the generic definition and ignores the type argument.
        Assert.Equal([typeof(IntGeneric)], ReflectionFactory.GetImplementTypes(typeof(Generic<string>)));
        // Counts A, B and A1, so indirect subclasses are included. Only the number is checked,
        // because the order depends on whether the test that declares Root's family has already
        // run.
        Assert.Equal(3, ReflectionFactory.GetImplementTypes(typeof(Root)).Count);
    }

    [Fact]
    public void GetImplementTypes_argument_checks_raise_their_texts()
    {
        // The message is compared whole. Passing a parameter name to ArgumentException would add
        // text to Message and break this.
        var notInterface = Assert.Throws<ArgumentException>(() => ReflectionFactory.GetImplementTypes_Interface(typeof(string)));
        Assert.Equal("GetImplementTypes_Interface 传入Type=System.String 必须是接口", notInterface.Message);
        var notGeneric = Assert.Throws<ArgumentException>(() => ReflectionFactory.GetImplementTypes_Generic(typeof(string)));
        Assert.Equal("GetImplementTypes_Generic 传入Type=System.String 必须是泛型", notGeneric.Message);
    }

    /// <summary>
    /// Names carry no assembly part, and generic arguments are nested in double brackets. Process
    /// and File are real runtime types but must give null like the invented name, so it is not
    /// enough that a type exists.
    /// </summary>
    [Theory]
    [InlineData("System.Int32", typeof(int))]
    [InlineData("System.Collections.Generic.List`1", typeof(List<>))]
    [InlineData("System.String[]", typeof(string[]))]
    [InlineData("System.Collections.Generic.Dictionary`2[[System.String],[System.Collections.Generic.List`1[[System.Int32]]]]", typeof(Dictionary<string, List<int>>))]
    [InlineData("WhiskerAge.Engine.Maths.Vector2", typeof(WhiskerAge.Engine.Maths.Vector2))]
    [InlineData("WhiskerAge.Framework.Json.ClassValue", typeof(ClassValue))]
    [InlineData("System.Diagnostics.Process", null)]
    [InlineData("System.IO.File", null)]
    [InlineData("No.Such.Type", null)]
    public void Full_names_resolve_only_to_known_types(string name, Type? expected)
    {
        using var log = new LogCapture();
        Assert.Equal(expected, ReflectionUtils.GetTypeByTypeFullName(name, true));
        if (expected == null)
            Assert.Equal(["无法找到类型：" + name], log.Errors);
    }

    /// <summary>
    /// Nests a generic and an array inside another generic, so the name writer and the name reader
    /// must agree on brackets at more than one level.
    /// </summary>
    [Fact]
    public void Registry_full_names_of_constructed_types_resolve_back()
    {
        var type = typeof(Dictionary<string, List<int[]>>);
        Assert.Equal(type, TypeRegistry.FindByFullName(TypeRegistry.GetFullName(type)));
    }

    /// <summary>
    /// An empty name counts as "no type given": the result is null as for an unknown name, but no
    /// error is logged.
    /// </summary>
    [Fact]
    public void An_empty_name_gives_none_without_a_log()
    {
        using var log = new LogCapture();
        Assert.Null(ReflectionUtils.GetTypeByTypeFullName("", true));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void CreateDefultInstance_tries_constructors_with_none_then_with_default_instances()
    {
        using var log = new LogCapture();
        // The only constructor takes a string and a List<int>, so both arguments must themselves
        // be made by default: an empty text and an empty list.
        var made = Assert.IsType<NeedsText>(ReflectionUtils.CreateDefultInstance(typeof(NeedsText)));
        Assert.Equal("", made.Text);
        Assert.Empty(made.List);
        // Arrays and value types need no constructor search here: int[] gives an array of length
        // zero and int gives 0.
        Assert.Empty(Assert.IsType<int[]>(ReflectionUtils.CreateDefultInstance(typeof(int[]))));
        Assert.Equal(0, ReflectionUtils.CreateDefultInstance(typeof(int)));
    }

    [Fact]
    public void CreateDefultInstance_failures_are_logged_with_their_texts()
    {
        using var log = new LogCapture();
        Assert.Null(ReflectionUtils.CreateDefultInstance(null));
        Assert.Null(ReflectionUtils.CreateDefultInstance(typeof(Abstract)));
        // Also shows that the search for constructor arguments ends for a class that needs itself,
        // rather than recursing without limit.
        Assert.Null(ReflectionUtils.CreateDefultInstance(typeof(NeedsSelf)));

        Assert.Equal("Type不可为：null", log.Errors[0]);
        // Only the beginning is compared, which leaves the text after the line break free. The two
        // later checks use Contains, so other entries may stand between them.
        Assert.StartsWith("Type :" + typeof(Abstract) + "\n", log.Errors[1]);
        Assert.Contains("创建默认实例失败！Type:" + typeof(Abstract).FullName, log.Errors);
        Assert.Contains("创建默认实例失败！Type:" + typeof(NeedsSelf).FullName, log.Errors);
    }

    [Fact]
    public void InvokMethod_calls_static_and_instance_methods_and_passes_exceptions_through()
    {
        var target = new Target();
        // A static method is called with null as its target.
        Assert.Equal(6, ReflectionUtils.InvokMethod(typeof(Target), null, "Twice", 3));
        Assert.Equal("a2", ReflectionUtils.InvokMethod(typeof(Target), target, "Echo", "a"));
        Assert.Equal("n4", ReflectionUtils.InvokMethod(typeof(Target), target, "Echo", 4));
        // Assert.Throws wants the exact type, so a TargetInvocationException, the usual wrapper
        // around errors in reflected calls, would fail here.
        Assert.Throws<TimeoutException>(() => ReflectionUtils.InvokMethod(typeof(Target), target, "Fail"));
    }

    [Fact]
    public void Member_access_failures_log_their_texts_and_give_none()
    {
        using var log = new LogCapture();
        var target = new Target();

        Assert.Null(ReflectionUtils.InvokMethod(typeof(Target), target, "Nope"));
        Assert.Null(ReflectionUtils.GetFieldInfo(typeof(Target), target, "nope"));
        Assert.Null(ReflectionUtils.GetPropertyInfo(typeof(Target), target, "WriteOnly"));
        ReflectionUtils.SetPropertyInfo(typeof(Target), target, "ReadOnly", 3);

        string type = typeof(Target).ToString();
        // Comparing the whole list fixes the order and proves one entry per failed call. The
        // property messages say fieldName as well, and that wording is part of the expected text.
        Assert.Equal(
            [
                "获取方法失败：type:" + type + "  methodName: Nope",
                "获取失败：type:" + type + "  fieldName: nope",
                "属性不能读取：type:" + type + "  fieldName: WriteOnly",
                "属性不能写入：type:" + type + "  fieldName: ReadOnly",
            ],
            log.Errors);
    }

    [Fact]
    public void Fields_and_properties_are_read_and_written_by_name()
    {
        var target = new Target();
        // Each write is read back through a different member: the field is set to 5 and seen
        // through ReadOnly, then WriteOnly sets 8 and the field shows it.
        ReflectionUtils.SetFieldInfo(typeof(Target), target, "count", 5);
        Assert.Equal(5, ReflectionUtils.GetPropertyInfo(typeof(Target), target, "ReadOnly"));
        ReflectionUtils.SetPropertyInfo(typeof(Target), target, "WriteOnly", 8);
        Assert.Equal(8, ReflectionUtils.GetFieldInfo(typeof(Target), target, "count"));
        Assert.Equal(1, ReflectionUtils.GetFieldInfo(typeof(Target), null, "s_total"));
    }

    [Fact]
    public void Class_data_maps_round_trip_through_fields()
    {
        // The map holds the getter-only property beside the field, both with the value 4.
        var data = ReflectionUtils.GetClassOrStructData(new Target { count = 4 }, true);
        Assert.Equal(4, data["count"]);
        Assert.Equal(4, data["ReadOnly"]);

        // The map names just one member, which is enough: a new Target is made and its count goes
        // from the initial 2 to 9.
        var made = (Target)ReflectionUtils.SetClassOrStructData(new Dictionary<string, object?> { ["count"] = 9 }, typeof(Target), false)!;
        Assert.Equal(9, made.count);
    }

    /// <summary>
    /// Names are the short CLR ones, Int32 and not int, with no space after the comma. The last row
    /// needs the same formatting applied again inside an argument.
    /// </summary>
    [Theory]
    [InlineData(typeof(int), "Int32")]
    [InlineData(typeof(List<string>), "List<String>")]
    [InlineData(typeof(Dictionary<string, List<int>>), "Dictionary<String,List<Int32>>")]
    public void Code_format_names_spell_generic_arguments(Type type, string expected)
    {
        Assert.Equal(expected, ReflectionUtils.GetTypeName4CodeFormat(type));
    }

    /// <summary>
    /// Gives the copier one member of each kind to handle: text, list, array, a reference back up
    /// the tree, and a dictionary held by a property.
    /// </summary>
    public class Tree
    {
        public string name = "";
        public List<Tree> children = [];
        public int[] numbers = [];
        public Tree? parent;

        public Dictionary<string, int> Counts { get; set; } = [];
    }

    [Fact]
    public void DeepCopySelf_copies_collections_and_keeps_cycles()
    {
        var root = new Tree { name = "root", numbers = [1, 2] };
        // The parent link closes a cycle, root to child to root. A copier that did not remember
        // what it had already copied would never finish.
        var child = new Tree { name = "child", parent = root };
        root.children.Add(child);
        root.Counts["a"] = 1;

        var copy = Assert.IsType<Tree>(ReflectionUtils.DeepCopySelf(root));

        Assert.NotSame(root, copy);
        Assert.Equal("child", Assert.Single(copy.children).name);
        Assert.NotSame(child, copy.children[0]);
        // The back link must lead to the new root. Pointing at the old one would tie the copy to
        // its source.
        Assert.Same(copy, copy.children[0].parent);
        Assert.Equal([1, 2], copy.numbers);
        Assert.NotSame(root.numbers, copy.numbers);
        Assert.Equal(1, copy.Counts["a"]);
        Assert.Equal("text", ReflectionUtils.DeepCopySelf("text"));
    }

    [Fact]
    public void IsDelegate_is_true_for_callback_types_only()
    {
        Assert.True(ReflectionUtils.IsDelegate(typeof(Action)));
        Assert.False(ReflectionUtils.IsDelegate(typeof(string)));
    }
}
