/*
 * Checks the byte buffer that scripts use to build and read messages, and the pool that lends
 * buffers and packets. Most cases run through the script engine, since the conversion between
 * script values and fields is part of what is tested. A buffer has one position for reading and
 * writing, so the tests reset it before they read back what they wrote.
 */
namespace Caravan.Client.Tests;

public sealed class ByteBufferTests : IDisposable
{
    private readonly TestClient _client = new TestGame().Start();

    public void Dispose() => _client.Dispose();

    [Fact]
    public void Every_field_has_its_wire_form_and_reads_back()
    {
        (string Field, string Value, string Wire)[] cases =
        [
            ("Byte", "200", "C8"), ("SByte", "-2", "FE"), ("Short", "-2", "FEFF"), ("UShort", "0xFF01", "01FF"),
            ("Int", "-2", "FEFFFFFF"), ("UInt", "0xC0074346", "464307C0"),
            ("Long", "'-2'", "FEFFFFFFFFFFFFFF"), ("ULong", "'18446744073709551614'", "FEFFFFFFFFFFFFFF"),
            ("Long2", "math.mininteger + 1", "0100000000000080"), ("ULong2", "(1 << 53) + 1", "0100000000002000"),
            ("Float", "1.0", "3F800000"), ("Double", "-2.5", "C004000000000000"),
            ("String", "''", "00"), ("String", "'你好'", "06E4BDA0E5A5BD"),
            ("String", "('a'):rep(254)", "FE" + Letters(254)), ("String", "('a'):rep(255)", "FFFF00" + Letters(255)),
            ("String", "('a'):rep(65535)", "FFFFFF" + Letters(65535)),
            ("Size", "254", "FE"), ("Size", "255", "FFFF00"), ("Size", "65534", "FFFEFF"), ("Size", "65535", "FFFFFFFFFF0000"),
        ];

        Assert.All(cases, test =>
        {
            _client.Run($"buffer = CByteBuffer(); width = buffer:Write{test.Field}({test.Value})");
            var buffer = _client.Eval<CByteBuffer>("buffer");
            Assert.Equal(test.Wire, Convert.ToHexString(buffer.ToBytes()));
            // Only WriteSize returns a value, the number of bytes it took: 1, 3 or 7.
            Assert.Equal(test.Field == "Size" ? test.Wire.Length / 2L : null, _client.Eval("width"));

            buffer.Reset();
            Assert.Equal(true, _client.Eval($"buffer:Read{test.Field}() == {test.Value}"));
        });

        static string Letters(int count) => string.Concat(Enumerable.Repeat("61", count));
    }

    [Fact]
    public void What_cannot_be_written_or_read_whole_is_a_script_error()
    {
        // The first string has 21846 * 3 = 65538 bytes, over the two-byte limit. Others promise
        // more bytes than follow, write to a buffer made for reading, or give numbers with signs
        // or blanks that a lenient parser would accept.
        string[] mistakes =
        [
            "buffer:WriteString(('你'):rep(21846))", "buffer:WriteLong('1.5')", "buffer:WriteULong('-1')",
            @"CByteBuffer('\3ab'):ReadString()", @"CByteBuffer('\255\1'):ReadSize()", "CByteBuffer('abc'):ReadInt()",
            "CByteBuffer('abc'):WriteByte(1)", "buffer:WriteSize(-1)",
            "buffer:WriteLong(' 5')", "buffer:WriteLong('+5')", "buffer:WriteLong('5 ')", "buffer:WriteLong('-')",
            "buffer:WriteLong('')", "buffer:WriteULong('+5')", "buffer:WriteULong(' 5')", "buffer:WriteULong('-0')",
            "buffer:WriteLong('9223372036854775808')",
        ];
        _client.Run("buffer = CByteBuffer()");

        Assert.All(mistakes, mistake => Assert.Equal(false, _client.Eval($"pcall(function() {mistake} end)")));
        // A failed write must leave no bytes behind, not even a length.
        Assert.Empty((_client.Eval<CByteBuffer>("buffer")).ToBytes());
        // ReadBytes is the exception: asked for too much, it returns what is left.
        Assert.Equal("abc", _client.Eval("CByteBuffer('abc'):ReadBytes(0x7FFFFFFF)"));
    }

    [Fact]
    public void Reads_and_writes_share_one_position()
    {
        var (source, copy) = (new CByteBuffer(), new CByteBuffer());
        source.WriteBytes([1, 2, 3, 4, 0xAB]);
        // The two bytes of -2 replace 2 and 3 at offset 1, and the position moves from 5 back to
        // 3, which is what GetSize reports.
        source.writeNumPos(1, -2);
        Assert.Equal(3, source.GetSize());

        // The copy takes four bytes from the start, not from position 3, and leaves the source at
        // 4, so the next read yields AB.
        source.CopyBytes(copy, 4);
        copy.BufferToString();
        Assert.Equal(0xABu, source.ReadByte());
        Assert.Equal([1, 0xFE, 0xFF, 4], copy.ToBytes());
        Assert.Contains(_client.Messages, line => line.Contains("Warning: 01,FE,FF,04,"));
    }

    [Fact]
    public void The_pool_refills_both_stacks_and_takes_a_packet_or_buffer_back_only_once()
    {
        var pool = CByteBufferPool.getInstance();
        // The stacks are filled by a hundred each. The 101st packet calls for another filling,
        // which leaves 99 packets, and 200 buffers because none was taken.
        var packets = Enumerable.Range(0, 101).Select(_ => pool.popDp()).ToList();
        Assert.Equal("cbytebuff size:200, cdatapackage size:99", _client.Eval("CByteBufferPool.toString()"));

        packets[0].WriteInt(7);
        pool.pushDp(packets[0]);
        // If the second return were accepted, the two pops below would hand the same packet to two
        // owners.
        pool.pushDp(packets[0]);

        Assert.Same(packets[0], pool.popDp());
        Assert.Empty(packets[0].ToBytes());
        Assert.NotSame(packets[0], pool.popDp());

        var buffer = pool.popByteBuffer();
        buffer.WriteInt(7);
        pool.pushByteBuffer(buffer);
        pool.pushByteBuffer(buffer);

        Assert.Same(buffer, pool.popByteBuffer());
        Assert.Empty(buffer.ToBytes());
        Assert.NotSame(buffer, pool.popByteBuffer());
    }
}
