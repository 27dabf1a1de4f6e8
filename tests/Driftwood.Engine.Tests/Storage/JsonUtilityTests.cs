/*
 * Pins down JsonUtility through round trips, exact output text and refused input. Most tests fill
 * one of the nested record types at the bottom, write it with ToJson, read it with FromJson or
 * FromJsonOverwrite, and compare members. Those types are the fixture: their field order,
 * initialisers, modifiers and base classes decide the expected results, so a change to one can
 * break a test that never names the changed member. Refusals come in two kinds: JsonException for
 * text that does not fit the record, and NotSupportedException for a type that cannot be stored or
 * created.
 */
using System.Text.Json;

namespace Driftwood.Engine.Tests.Storage;

public sealed class JsonUtilityTests
{
    [Fact]
    public void Members_are_public_fields_base_class_first_in_declaration_order()
    {
        var record = new Derived { zeta = 1, alpha = 2, middle = "m", omega = 3, beta = 4 };

        string json = JsonUtility.ToJson(record);

        using JsonDocument doc = JsonDocument.Parse(json);
        var names = doc.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        // Base gives zeta and alpha, Middle gives middle, Derived gives omega and beta. Sorting
        // the names or putting the derived class first would both fail here.
        Assert.Equal(new[] { "zeta", "alpha", "middle", "omega", "beta" }, names);
    }

    [Fact]
    public void A_save_record_is_written_with_enumerations_as_integers_and_read_back_whole()
    {
        var save = new SaveRecord { lockLevel = new[] { 2, 1, 0 } };
        save.F_MergeSlotSet.AddRange(new[] { 2, -1, 0 });
        save.U_MergeSlotSet.Add(1);
        save.blockDatas.Add(new Cell { block = "Cell+1 <a>", buildType = Kind.Foundation, buildMat = 0, unitType = -1 });
        // Kind has no member with the value 7, so this cell shows that an unnamed enumeration
        // value is kept as its number.
        save.blockDatas.Add(new Cell { block = "é\"\n", buildType = (Kind)7, buildMat = 3, unitType = 2 });

        string compact = JsonUtility.ToJson(save, false);
        string pretty = JsonUtility.ToJson(save);

        Assert.Equal(
            "{\"lockLevel\":[2,1,0],\"F_MergeSlotSet\":[2,-1,0],\"B_MergeSlotSet\":[],\"U_MergeSlotSet\":[1],\"blockDatas\":["
            + "{\"block\":\"Cell+1 <a>\",\"buildType\":1,\"buildMat\":0,\"unitType\":-1},"
            + "{\"block\":\"é\\\"\\n\",\"buildType\":7,\"buildMat\":3,\"unitType\":2}]}",
            compact);
        // Leaving out the second argument gives the indented form, with four spaces per level.
        Assert.Contains("\n    \"lockLevel\"", pretty, StringComparison.Ordinal);

        SaveRecord back = JsonUtility.FromJson<SaveRecord>(pretty);
        Assert.Equal(compact, JsonUtility.ToJson(back, false));
        // Cell is a struct without its own Equals, so the elements are compared field by field; as
        // a class they would be compared by reference and fail.
        Assert.Equal(save.blockDatas, back.blockDatas);
    }

    [Fact]
    public void Nested_records_lists_of_lists_and_other_scalars_round_trip()
    {
        // The values are picked for their edges: 200 does not fit a signed byte, ulong.MaxValue
        // survives neither a signed long nor a double, and NaN and infinity have no number form in
        // JSON.
        var record = new Mixed
        {
            flag = true,
            small = 200,
            big = long.MinValue,
            huge = ulong.MaxValue,
            single = 0.1f,
            notANumber = float.NaN,
            infinite = double.NegativeInfinity,
            wide = (Wide)ulong.MaxValue,
            inner = new Inner { name = "in", values = new List<int> { 4, 5 } },
            grid = new List<List<int>> { new() { 1 }, new(), new() { 2, 3 } },
            inners = new[] { new Inner { name = "a" }, null },
            position = new Vector3(1.5f, -2f, 3f),
            text = null,
        };

        Mixed back = JsonUtility.FromJson<Mixed>(JsonUtility.ToJson(record));

        Assert.True(back.flag);
        Assert.Equal((byte)200, back.small);
        Assert.Equal(long.MinValue, back.big);
        Assert.Equal(ulong.MaxValue, back.huge);
        Assert.Equal(0.1f, back.single);
        Assert.True(float.IsNaN(back.notANumber));
        Assert.Equal(double.NegativeInfinity, back.infinite);
        Assert.Equal((Wide)ulong.MaxValue, back.wide);
        Assert.Equal("in", back.inner!.name);
        Assert.Equal(new[] { 4, 5 }, back.inner.values);
        List<List<int>> grid = back.grid!;
        // The middle count of 0 shows that an empty inner list is kept and not dropped.
        Assert.Equal(new[] { 1, 0, 2 }, grid.Select(row => row.Count));
        Assert.Equal(3, grid[2][1]);
        Assert.Equal("a", back.inners![0]!.name);
        // A null element of a class type is stored and read as null, unlike a null in a list of
        // Cell, which is an error.
        Assert.Null(back.inners[1]);
        Assert.Equal(new Vector3(1.5f, -2f, 3f), back.position);
        // The field initialiser sets "default", so null can only come back if the writer stores
        // the null and the reader applies it.
        Assert.Null(back.text);
    }

    [Fact]
    public void Overwrite_changes_only_the_members_in_the_text()
    {
        var target = new SaveRecord { lockLevel = new[] { 9, 9, 9 } };
        target.F_MergeSlotSet.Add(5);
        target.B_MergeSlotSet.Add(6);
        var mixed = new Mixed { flag = true, single = 3f, inner = new Inner { name = "kept", values = new List<int> { 1 } } };
        Inner inner = mixed.inner;

        // The value of "unknown" is an object with an array inside, and it has to be skipped whole
        // for lockLevel, which comes after it, to be read.
        JsonUtility.FromJsonOverwrite("{ \"F_MergeSlotSet\": [1, 2], \"unknown\": {\"x\": [1]}, \"lockLevel\": [0] }", target);
        JsonUtility.FromJsonOverwrite("{ \"single\": 4.5, \"inner\": { \"values\": [7, 8] } }", mixed);

        Assert.Equal(new[] { 0 }, target.lockLevel);
        // The old element 5 is gone: a list in the text replaces the contents and does not append
        // to them.
        Assert.Equal(new[] { 1, 2 }, target.F_MergeSlotSet);
        Assert.Equal(new[] { 6 }, target.B_MergeSlotSet);
        Assert.Empty(target.blockDatas);
        Assert.True(mixed.flag);
        Assert.Equal(4.5f, mixed.single);
        // The nested object is filled in place, so references to it stay valid and its name,
        // absent from the text, stays "kept".
        Assert.Same(inner, mixed.inner);
        Assert.Equal("kept", inner.name);
        Assert.Equal(new[] { 7, 8 }, inner.values);
    }

    [Fact]
    public void A_missing_member_keeps_the_constructor_default_and_readonly_properties_and_non_serialized_fields_are_not_stored()
    {
        var record = new Derived { skipped = 5 };
        Base.counted = 6;

        string json = JsonUtility.ToJson(record, false);
        // The text offers values for members that the writer leaves out. Reading it raises no
        // error, and skipped stays 0 and Property stays -1.
        Derived back = JsonUtility.FromJson<Derived>("{ \"skipped\": 1, \"counted\": 2, \"fixedValue\": 3, \"Property\": 4 }");
        SaveRecord empty = JsonUtility.FromJson<SaveRecord>("{}");

        Assert.DoesNotContain("skipped", json, StringComparison.Ordinal);
        Assert.DoesNotContain("counted", json, StringComparison.Ordinal);
        Assert.DoesNotContain("fixedValue", json, StringComparison.Ordinal);
        Assert.DoesNotContain("Property", json, StringComparison.Ordinal);
        Assert.Equal(0, back.skipped);
        Assert.Equal(-1, back.Property);
        // lockLevel has no initialiser and stays null, while B_MergeSlotSet is non-null only
        // because the constructor ran.
        Assert.Null(empty.lockLevel);
        Assert.NotNull(empty.B_MergeSlotSet);
    }

    /// <summary>
    /// The second value must occur in the message. Text that is not one complete JSON value is
    /// "malformed", which includes a second value after the first, as in "{} {}". Well-formed text
    /// that does not fit is reported by its path, with indices from zero: 3000000000 is valid JSON
    /// but exceeds int.MaxValue, 2147483647, so the message names $.F_MergeSlotSet[0].
    /// </summary>
    [Theory]
    [InlineData("", "malformed")]
    [InlineData("{", "malformed")]
    [InlineData("{\"lockLevel\": [1,}", "malformed")]
    [InlineData("lockLevel: [1]", "malformed")]
    [InlineData("{} {}", "malformed")]
    [InlineData("[1, 2]", "expected an object")]
    [InlineData("{\"lockLevel\": \"1\"}", "$.lockLevel")]
    [InlineData("{\"lockLevel\": [1, 2.5]}", "$.lockLevel[1]")]
    [InlineData("{\"lockLevel\": [1, null]}", "$.lockLevel[1]")]
    [InlineData("{\"F_MergeSlotSet\": [3000000000]}", "$.F_MergeSlotSet[0]")]
    [InlineData("{\"blockDatas\": [{}, {\"buildType\": \"Sideways\"}]}", "$.blockDatas[1].buildType")]
    [InlineData("{\"blockDatas\": [null]}", "$.blockDatas[0]")]
    [InlineData("{\"blockDatas\": {\"block\": \"x\"}}", "$.blockDatas")]
    public void Text_that_is_not_a_fitting_record_throws_a_json_exception_naming_the_place(string json, string mentioned)
    {
        var e1 = Assert.Throws<JsonException>(() => JsonUtility.FromJson<SaveRecord>(json));
        var e2 = Assert.Throws<JsonException>(() => JsonUtility.FromJsonOverwrite(json, new SaveRecord()));

        Assert.Contains(mentioned, e1.Message, StringComparison.Ordinal);
        // Only e1 is searched for the expected words; this equality extends that check to
        // FromJsonOverwrite.
        Assert.Equal(e1.Message, e2.Message);
    }

    [Fact]
    public void Enumerations_may_also_be_read_by_name()
    {
        // ToJson would write this member as 2. A name is accepted on reading, but one that Kind
        // lacks, such as "Sideways" above, is an error.
        Cell cell = JsonUtility.FromJson<Cell>("{\"buildType\": \"Block\"}");

        Assert.Equal(Kind.Block, cell.buildType);
    }

    /// <summary>
    /// The first three are refused as the root of a document, although int, string and
    /// List&lt;int&gt; are accepted as field types. The others are refused because of the type of
    /// their single field.
    /// </summary>
    public static TheoryData<object> Unsupported => new()
    {
        5,
        "text",
        new List<int>(),
        new WithDictionary(),
        new WithDate(),
        new WithObject(),
        new WithSceneObject(),
    };

    [Theory]
    [MemberData(nameof(Unsupported))]
    public void Types_that_cannot_be_stored_are_refused_rather_than_written_half(object value)
    {
        Assert.Throws<NotSupportedException>(() => JsonUtility.ToJson(value));
        // The text has no members, so the refusal must come from inspecting the type and not from
        // reading a value.
        Assert.Throws<NotSupportedException>(() => JsonUtility.FromJson("{}", value.GetType()));
    }

    [Fact]
    public void A_recursive_record_type_works_and_a_reference_cycle_is_refused()
    {
        var chain = new Node { id = 1, next = new Node { id = 2 } };
        Node back = JsonUtility.FromJson<Node>(JsonUtility.ToJson(chain));
        // The chain above ends in a null and can be written out. This node refers to itself, so
        // following next would never end; the writer has to stop with an exception that a caller
        // can catch, which a stack overflow is not.
        var loop = new Node { id = 3 };
        loop.next = loop;

        Assert.Equal(2, back.next!.id);
        Assert.Null(back.next.next);
        Assert.Throws<NotSupportedException>(() => JsonUtility.ToJson(loop));
    }

    [Fact]
    public void A_class_without_a_parameterless_constructor_is_written_but_not_created()
    {
        var record = new NoDefault(4);

        Assert.Equal("{\"value\":4}", JsonUtility.ToJson(record, false));
        Assert.Throws<NotSupportedException>(() => JsonUtility.FromJson<NoDefault>("{\"value\":4}"));
        // Overwriting uses the instance it is given, so the missing constructor does not matter
        // here.
        JsonUtility.FromJsonOverwrite("{\"value\":5}", record);
        Assert.Equal(5, record.value);
    }

    /// <summary>
    /// Values count up from zero in this order, and the expected JSON depends on them: Foundation
    /// is written as 1.
    /// </summary>
    public enum Kind
    {
        None,
        Foundation,
        Block,
    }

    /// <summary>
    /// The ulong base lets a value exceed the range of int and long, so a conversion through either
    /// would lose it.
    /// </summary>
    public enum Wide : ulong
    {
        Zero,
    }

    /// <summary>
    /// Being a struct, it has no null form, which is why a null element in blockDatas is refused.
    /// </summary>
    public struct Cell
    {
        public string block;
        public Kind buildType;
        public int buildMat;
        public int unitType;
    }

    /// <summary>
    /// The order of these fields is the order of the members in the expected compact text.
    /// </summary>
    public class SaveRecord
    {
        public int[]? lockLevel;
        public List<int> F_MergeSlotSet = new();
        public List<int> B_MergeSlotSet = new();
        public List<int> U_MergeSlotSet = new();
        public List<Cell> blockDatas = new();
    }

    public class Base
    {
        public int zeta;
        public int alpha;
        [NonSerialized] public int skipped;
        public static int counted;
    }

    public class Middle : Base
    {
        public string? middle;
        public readonly int fixedValue = 1;
    }

    public sealed class Derived : Middle
    {
        public int omega;
        public int beta;

        public int Property { get; set; } = -1;
    }

    public class Inner
    {
        public string name = "";
        public List<int> values = new();
    }

    public class Mixed
    {
        public bool flag;
        public byte small;
        public long big;
        public ulong huge;
        public float single;
        public float notANumber;
        public double infinite;
        public Wide wide;
        public Inner? inner;
        public List<List<int>>? grid;
        public Inner?[]? inners;
        public Vector3 position;
        /// <summary>
        /// Starts non-null so that a stored null can be told from a member that was never read.
        /// </summary>
        public string? text = "default";
    }

    public class Node
    {
        public int id;
        public Node? next;
    }

    /// <summary>
    /// The primary constructor is the only one, so there is no parameterless constructor for
    /// FromJson to call.
    /// </summary>
    public class NoDefault(int value)
    {
        public int value = value;
    }

    public class WithDictionary
    {
        public Dictionary<string, int> map = new();
    }

    public class WithDate
    {
        public DateTime when;
    }

    /// <summary>
    /// The field is null when the test writes it, so the refusal rests on the declared type and not
    /// on a value.
    /// </summary>
    public class WithObject
    {
        public object? anything;
    }

    public class WithSceneObject
    {
        public GameObject? target;
    }
}
