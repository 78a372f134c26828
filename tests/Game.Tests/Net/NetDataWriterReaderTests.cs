/*
 * Pins the byte format of NetDataWriter and NetDataReader by comparing written bytes with literal
 * hex and reading them back. Strings and arrays start with a four-byte count, which is the UTF-8
 * byte length for a string and the element count for an array. The bytes carry neither type tags
 * nor their byte order, so a reader needs the writer's ByteOrder and must call its getters in the
 * order of the puts. Further tests cover short or forged input, buffer growth, writing by run-time
 * type, and lists of objects that write themselves.
 */
using SimpleNetCore;
using WhiskerAge.Game.Tests.Framework.Utils;
using static WhiskerAge.Game.Tests.Net.NetTestKit;

namespace WhiskerAge.Game.Tests.Net;

public sealed class NetDataWriterReaderTests
{
    /// <summary>
    /// A row holds a label, the put, the matching get, the expected value, and the hex in
    /// big-endian and then little-endian order. Array getters are turned into text so that one
    /// object comparison serves all rows. Byte order changes counts and multi-byte numbers but not
    /// UTF-8 text: "小猫" has two characters and a count of 6 in both orders. Raw bytes have no
    /// count, so their getter takes whatever remains.
    /// </summary>
    public static TheoryData<string, Action<NetDataWriter>, Func<NetDataReader, object>, object, string, string> Primitives => new()
    {
        { "byte", w => w.Put((byte)0xAB), r => r.GetByte(), (byte)0xAB, "AB", "AB" },
        { "sbyte", w => w.Put((sbyte)-2), r => r.GetSByte(), (sbyte)-2, "FE", "FE" },
        { "bool", w => w.Put(true), r => r.GetBool(), true, "01", "01" },
        { "short", w => w.Put((short)-2), r => r.GetShort(), (short)-2, "FF FE", "FE FF" },
        { "ushort", w => w.Put((ushort)0xABCD), r => r.GetUShort(), (ushort)0xABCD, "AB CD", "CD AB" },
        { "char", w => w.Put('猫'), r => r.GetChar(), '猫', "73 2B", "2B 73" },
        { "int", w => w.Put(1), r => r.GetInt(), 1, "00 00 00 01", "01 00 00 00" },
        { "uint", w => w.Put(0xDEADBEEFu), r => r.GetUInt(), 0xDEADBEEFu, "DE AD BE EF", "EF BE AD DE" },
        { "long", w => w.Put(1L), r => r.GetLong(), 1L, "00 00 00 00 00 00 00 01", "01 00 00 00 00 00 00 00" },
        { "ulong", w => w.Put(0x0102030405060708UL), r => r.GetULong(), 0x0102030405060708UL, "01 02 03 04 05 06 07 08", "08 07 06 05 04 03 02 01" },
        { "float", w => w.Put(1.5f), r => r.GetFloat(), 1.5f, "3F C0 00 00", "00 00 C0 3F" },
        { "double", w => w.Put(-2.5), r => r.GetDouble(), -2.5, "C0 04 00 00 00 00 00 00", "00 00 00 00 00 00 04 C0" },
        { "string", w => w.Put("abc"), r => r.GetString(), "abc", "00 00 00 03 61 62 63", "03 00 00 00 61 62 63" },
        { "Chinese string", w => w.Put("小猫"), r => r.GetString(), "小猫", "00 00 00 06 E5 B0 8F E7 8C AB", "06 00 00 00 E5 B0 8F E7 8C AB" },
        { "counted bytes", w => w.Put(new byte[] { 9, 8 }), r => Hex(r.GetBytesWithLength()), "09 08", "00 00 00 02 09 08", "02 00 00 00 09 08" },
        { "int array", w => w.Put(new[] { 1, -1 }), r => string.Join(",", r.GetIntArray()), "1,-1", "00 00 00 02 00 00 00 01 FF FF FF FF", "02 00 00 00 01 00 00 00 FF FF FF FF" },
        { "ushort array", w => w.Put(new ushort[] { 0x0102 }), r => string.Join(",", r.GetUShortArray()), "258", "00 00 00 01 01 02", "01 00 00 00 02 01" },
        { "bool array", w => w.Put(new[] { true, false }), r => string.Join(",", r.GetBoolArray()), "True,False", "00 00 00 02 01 00", "02 00 00 00 01 00" },
        { "double array", w => w.Put(new[] { 1.0 }), r => string.Join(",", r.GetDoubleArray()), "1", "00 00 00 01 3F F0 00 00 00 00 00 00", "01 00 00 00 00 00 00 00 00 00 F0 3F" },
        { "string array", w => w.Put(new[] { "a", null, "" }), r => string.Join("|", r.GetStringArray()), "a||", "00 00 00 03 00 00 00 01 61 00 00 00 00 00 00 00 00", "03 00 00 00 01 00 00 00 61 00 00 00 00 00 00 00 00" },
        { "raw bytes", w => w.PutByteSource([1, 2, 3]), r => Hex(r.GetRemainingBytes()), "01 02 03", "01 02 03", "01 02 03" },
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Each_value_is_written_byte_exact_in_both_orders_and_read_back(string name, Action<NetDataWriter> put,
        Func<NetDataReader, object> get, object expected, string bigEndian, string littleEndian)
    {
        foreach ((ByteOrder order, string hex) in new[] { (ByteOrder.BIG_ENDIAN, bigEndian), (ByteOrder.LITTLE_ENDIAN, littleEndian) })
        {
            var writer = new NetDataWriter(order);
            put(writer);
            // The comparison is made by hand so that a failure names the row, the byte order and
            // the bytes actually written.
            Assert.True(hex == Hex(writer.CopyData()), $"{name} {order}: {Hex(writer.CopyData())}");

            var reader = new NetDataReader(order);
            reader.SetSource(writer.CopyData());
            Assert.Equal(expected, get(reader));
            // Catches a getter that returns the right value but consumes too few bytes, which
            // would shift the next read.
            Assert.True(reader.EndOfData, name + " left bytes unread");
        }
    }

    /// <summary>
    /// The casts pick the overload for each null. Four puts of one four-byte zero count give the 16
    /// zero bytes, and since null and empty look alike on the wire, a null comes back as an empty
    /// string or array.
    /// </summary>
    [Fact]
    public void Null_and_empty_strings_and_missing_arrays_are_a_zero_count_and_read_back_empty()
    {
        var writer = new NetDataWriter(ByteOrder.BIG_ENDIAN);
        writer.Put((string?)null);
        writer.Put("");
        writer.Put((int[]?)null);
        writer.Put((string[]?)null);
        Assert.Equal("00 00 00 00 00 00 00 00 00 00 00 00 00 00 00 00", Hex(writer.CopyData()));

        var reader = new NetDataReader(ByteOrder.BIG_ENDIAN);
        reader.SetSource(writer.CopyData());
        Assert.Equal("", reader.GetString());
        Assert.Equal("", reader.GetString());
        Assert.Empty(reader.GetIntArray());
        Assert.Empty(reader.GetStringArray());
    }

    /// <summary>
    /// FF FF FF FE is -2 as a signed count. The trailing 7A is a marker: reading it next proves
    /// that the cursor moved by exactly the four count bytes.
    /// </summary>
    [Theory]
    [InlineData("00 00 00 00 7A")]
    [InlineData("FF FF FF FE 7A")]
    public void A_string_count_of_zero_or_below_reads_empty_and_consumes_only_the_count(string hex)
    {
        var reader = new NetDataReader(ByteOrder.BIG_ENDIAN);
        reader.SetSource(Bytes(hex));

        Assert.Equal("", reader.GetString());
        Assert.Equal(0x7A, reader.GetByte());
    }

    [Fact]
    public void Reading_past_the_end_fails_with_an_out_of_range_error_and_forged_counts_allocate_nothing()
    {
        var reader = new NetDataReader(ByteOrder.BIG_ENDIAN);
        // The count promises five bytes but one follows, so GetString has to fail instead of
        // returning a shortened text.
        reader.SetSource(Bytes("00 00 00 05 61"));
        Assert.Throws<ArgumentOutOfRangeException>(() => reader.GetString());

        reader.SetSource(Bytes("01 02 03"));
        Assert.Throws<ArgumentOutOfRangeException>(() => reader.GetInt());
        Assert.Throws<ArgumentOutOfRangeException>(() => reader.GetLong());

        // The count claims 2,147,483,647 longs with no data behind it. Getting the range error
        // shows that the count is checked against the remaining bytes before an array of that size
        // is requested.
        reader.SetSource(Bytes("7F FF FF FF"));
        Assert.Throws<ArgumentOutOfRangeException>(() => reader.GetLongArray());
        // This count is -1, which surfaces as an overflow error rather than the range error used
        // for data that is too short.
        reader.SetSource(Bytes("FF FF FF FF"));
        Assert.ThrowsAny<OverflowException>(() => reader.GetIntArray());

        // Reading starts at offset 2, so the short is 02 03 and the single byte 04 is left over.
        reader.SetSource(Bytes("00 01 02 03 04"), 2);
        Assert.Equal(0x0203, reader.GetShort());
        Assert.Equal(1, reader.AvailableBytes);
    }

    [Fact]
    public void TryGet_leaves_the_cursor_where_it_was_when_the_value_does_not_fit()
    {
        var reader = new NetDataReader(ByteOrder.BIG_ENDIAN);
        reader.SetSource(Bytes("01 02 03"));
        Assert.False(reader.TryGetInt(out int number));
        Assert.Equal(0, number);
        Assert.Equal(0, reader.Position);

        // The count of 4 is readable but just three bytes follow. TryGetString must therefore
        // return to position 0, not stop after the count, so the caller can try again once more
        // data has arrived.
        reader.SetSource(Bytes("00 00 00 04 61 62 63"));
        Assert.False(reader.TryGetString(out string? text));
        Assert.Null(text);
        Assert.Equal(0, reader.Position);

        // The int after the string checks that a successful TryGet does advance, past the count
        // and the text, to the next value.
        reader.SetSource(Bytes("00 00 00 03 61 62 63 00 00 00 07"));
        Assert.True(reader.TryGetString(out text));
        Assert.Equal("abc", text);
        Assert.True(reader.TryGetInt(out number));
        Assert.Equal(7, number);
    }

    /// <summary>
    /// Pairs a type's width in bytes with its TryGet call. The value is boxed so that one test can
    /// compare results of different types.
    /// </summary>
    public static TheoryData<int, Func<NetDataReader, (bool, object)>> TryGetters => new()
    {
        { 1, r => (r.TryGetByte(out byte v), v) },
        { 1, r => (r.TryGetBool(out bool v), v) },
        { 2, r => (r.TryGetShort(out short v), v) },
        { 2, r => (r.TryGetUShort(out ushort v), v) },
        { 4, r => (r.TryGetUInt(out uint v), v) },
        { 4, r => (r.TryGetFloat(out float v), v) },
        { 8, r => (r.TryGetLong(out long v), v) },
        { 8, r => (r.TryGetULong(out ulong v), v) },
        { 8, r => (r.TryGetDouble(out double v), v) },
    };

    [Theory]
    [MemberData(nameof(TryGetters))]
    public void Each_TryGet_reads_when_its_bytes_remain_and_otherwise_gives_the_empty_value_unmoved(int width, Func<NetDataReader, (bool, object)> tryGet)
    {
        var reader = new NetDataReader(ByteOrder.BIG_ENDIAN);
        // One byte fewer than needed; for the one-byte types this is an empty source.
        reader.SetSource(Enumerable.Repeat((byte)0x40, width - 1).ToArray());
        (bool read, object value) = tryGet(reader);
        Assert.False(read);
        // CreateInstance on the boxed value's type gives that type's default, such as 0 or false,
        // which is what a failed TryGet must hand out.
        Assert.Equal(Activator.CreateInstance(value.GetType()), value);
        Assert.Equal(0, reader.Position);

        // The byte 0x40 repeated gives a non-default value for all the listed types, so a
        // successful read can be told apart from the default.
        reader.SetSource(Enumerable.Repeat((byte)0x40, width).ToArray());
        (read, value) = tryGet(reader);
        Assert.True(read);
        Assert.NotEqual(Activator.CreateInstance(value.GetType()), value);
        Assert.True(reader.EndOfData);
    }

    /// <summary>
    /// 64 bytes fit the starting buffer exactly, the 65th doubles it to 128, and 300 bytes need
    /// three doublings: 128, 256, 512.
    /// </summary>
    [Theory]
    [InlineData(65, 128)]
    [InlineData(300, 512)]
    [InlineData(64, 64)]
    public void A_resizable_writer_doubles_its_capacity_from_64(int bytes, int capacity)
    {
        var writer = new NetDataWriter(ByteOrder.BIG_ENDIAN);
        for (int i = 0; i < bytes; i++)
            writer.Put((byte)i);

        Assert.Equal(capacity, writer.Capacity);
        Assert.Equal(bytes, writer.Length);
        // Checks that the contents survive the growth. Both sides cast to byte, so values wrap to
        // 0 after 255 in the 300-byte case.
        Assert.Equal(Enumerable.Range(0, bytes).Select(i => (byte)i), writer.CopyData());
    }

    [Fact]
    public void A_fixed_writer_refuses_a_put_past_its_capacity_and_keeps_what_it_holds()
    {
        // With resizing off, the first int takes four of the six bytes. The next int needs four
        // and "abc" needs seven, so both are refused, while the short fits the last two bytes. The
        // final hex shows that the refused puts left nothing behind.
        var writer = new NetDataWriter(false, 6, ByteOrder.BIG_ENDIAN);
        writer.Put(7);

        Assert.Throws<IndexOutOfRangeException>(() => writer.Put(8));
        Assert.Throws<IndexOutOfRangeException>(() => writer.Put("abc"));
        writer.Put((short)9);
        Assert.Equal("00 00 00 07 00 09", Hex(writer.CopyData()));
    }

    [Fact]
    public void CopyData_after_Reset_holds_only_what_was_written_since()
    {
        var writer = new NetDataWriter(ByteOrder.BIG_ENDIAN);
        // The string takes 4 + 200 bytes, growing the buffer to 256. Reset rewinds the length but
        // keeps that capacity, so CopyData has to copy by length and not by buffer size.
        writer.Put(new string('x', 200));
        writer.Reset();
        writer.Put((byte)1);
        writer.Put((byte)2);

        Assert.Equal([1, 2], writer.CopyData());
        Assert.Equal(256, writer.Capacity);
    }

    [Fact]
    public void A_lone_surrogate_is_written_with_a_count_that_matches_its_bytes()
    {
        var writer = new NetDataWriter(ByteOrder.BIG_ENDIAN);
        // A lone surrogate has no UTF-8 form and is replaced by U+FFFD, which takes three bytes,
        // making the count 1 + 3 + 1 = 5. The int written after it would be misread if the count
        // did not match the bytes.
        writer.Put("a\uD800b");
        writer.Put(5);

        var reader = new NetDataReader(ByteOrder.BIG_ENDIAN);
        reader.SetSource(writer.CopyData());
        Assert.Equal("a\uFFFDb", reader.GetString());
        Assert.Equal(5, reader.GetInt());
    }

    /// <summary>
    /// Color is stored as one byte per channel, scaled by 100 and cut off, so 0.257 becomes 25 (hex
    /// 19) and loses precision. The quaternion takes three floats, not four. Pair writes its own
    /// fields with no class name or length in front.
    /// </summary>
    public static TheoryData<object, string> Values => new()
    {
        { (byte)5, "05" },
        { 5, "00 00 00 05" },
        { "abc", "00 00 00 03 61 62 63" },
        { new[] { 1L }, "00 00 00 01 00 00 00 00 00 00 00 01" },
        { new Color(1f, 0.5f, 0.257f, 0f), "64 32 19 00" },
        { new Vector2(1f, -2f), "3F 80 00 00 C0 00 00 00" },
        { new Vector3(0f, 0f, 1f), "00 00 00 00 00 00 00 00 3F 80 00 00" },
        { new Vector4(1f, 0f, 0f, 0f), "3F 80 00 00 00 00 00 00 00 00 00 00 00 00 00 00" },
        { Quaternion.identity, "00 00 00 00 00 00 00 00 00 00 00 00" },
        { new WhiskerAge.Framework.Utils.Vector2Int(1, -2), "00 00 00 01 FF FF FF FE" },
        { new Pair { a = 1, b = "z" }, "00 00 00 01 00 00 00 01 7A" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void PutValue_writes_by_the_run_time_type(object value, string hex)
    {
        var writer = new NetDataWriter(ByteOrder.BIG_ENDIAN);
        writer.PutValue(value);

        Assert.Equal(hex, Hex(writer.CopyData()));
    }

    /// <summary>
    /// The two bad inputs are handled differently: a null is logged and skipped, while a type
    /// without a known format throws. The zero length shows that neither wrote anything, so after a
    /// null the reader has no placeholder to consume.
    /// </summary>
    [Fact]
    public void PutValue_logs_a_null_and_refuses_an_unknown_type()
    {
        using var log = new LogCapture();
        var writer = new NetDataWriter(ByteOrder.BIG_ENDIAN);
        writer.PutValue(null);
        var error = Assert.Throws<ArgumentException>(() => writer.PutValue(new DateTime(2024, 5, 1)));

        Assert.Equal(0, writer.Length);
        Assert.Contains("PutValue is null", log.Errors);
        Assert.StartsWith("NetDataReader cannot write type System.DateTime", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Lists_of_self_writing_objects_round_trip_and_a_missing_list_is_a_zero_count()
    {
        var writer = new NetDataWriter(ByteOrder.LITTLE_ENDIAN);
        // A list is its element count followed by what each element writes. With the three-byte
        // "猫" this list takes 4 + 11 + 8 bytes, and the missing list after it adds a count of
        // zero.
        writer.PutListData(new List<Pair> { new() { a = 3, b = "猫" }, new() { a = -1, b = "" } });
        writer.PutListData<Pair>(null);

        var reader = new NetDataReader(ByteOrder.LITTLE_ENDIAN);
        // The reader takes the writer directly here. The EndOfData check at the end shows that it
        // stops at the written length and not at the larger buffer capacity.
        reader.SetSource(writer);
        var list = reader.GetListData<Pair>();
        Assert.Equal([(3, "猫"), (-1, "")], list.Select(p => (p.a, p.b)));
        Assert.Empty(reader.GetListData<Pair>());
        Assert.True(reader.EndOfData);
    }

    /// <summary>
    /// A minimal object that writes itself, used by the PutValue and list tests. Its fields carry
    /// no names on the wire, so Serialize and Deserialize must handle a and b in the same order,
    /// and a field added to one has to be added to the other.
    /// </summary>
    public sealed class Pair : INetSerializable
    {
        public int a;
        public string b = "";

        public void Serialize(NetDataWriter writer)
        {
            writer.Put(a);
            writer.Put(b);
        }

        public void Deserialize(NetDataReader reader)
        {
            a = reader.GetInt();
            b = reader.GetString();
        }
    }
}
