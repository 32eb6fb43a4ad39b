/*
 * Feeds hand-built byte replies to NetReader and checks that damaged input gives defaults instead
 * of exceptions or reads past the end. Body wraps a payload in a valid head, so those tests begin
 * at the first body byte; the head tests build the whole reply themselves. The last test runs
 * random and damaged replies through a random series of reads and then through the action
 * decoders.
 */
using System.Buffers.Binary;
using CsCheck;
using Oz.Game.Network;

namespace Pollvio.Game.Tests.Net;

public class NetReaderTests
{
    private static readonly DefaultHeadFormater Formater = new();

    /// <summary>
    /// The head has status 0 and request number 7. Position counts from the start of the body, so
    /// it is 4 after one integer.
    /// </summary>
    private static NetReader Body(byte[] body)
    {
        var reader = new NetReader(Formater);
        Assert.True(reader.pushNetStream(ReplyBytes.Reply(0, 7, 21002, body), NetworkType.Socket, ResponseContentType.Stream));
        return reader;
    }

    /// <summary>
    /// A head is, in order, total length, status, request number, description length, description,
    /// action id and time text. The third row announces 99 bytes but has 24.
    /// </summary>
    public static TheoryData<byte[]> BrokenHeads() => new()
    {
        Array.Empty<byte>(),
        new ReplyBytes().Int(4).ToArray(),
        new ReplyBytes().Int(99).Int(0).Int(1).Int(0).Int(1).Int(0).ToArray(),
        // The description announces more bytes than there are.
        Fix(new ReplyBytes().Int(0).Int(0).Int(1).Int(50).Raw(1, 2, 3).ToArray()),
        // The action id is missing.
        Fix(new ReplyBytes().Int(0).Int(0).Int(1).Int(0).ToArray()),
    };

    /// <summary>
    /// Writes the true length over the first four bytes of the same array, so that a reply gets
    /// past the length check and fails, or passes, on a later field. It needs at least four bytes.
    /// </summary>
    private static byte[] Fix(byte[] reply)
    {
        BinaryPrimitives.WriteInt32LittleEndian(reply, reply.Length);
        return reply;
    }

    [Theory]
    [MemberData(nameof(BrokenHeads))]
    public void BrokenHeadsDoNotParse(byte[] reply)
    {
        var reader = new NetReader(Formater);
        Assert.False(reader.pushNetStream(reply, NetworkType.Socket, ResponseContentType.Stream));
        // A failed parse leaves nothing half-read: several rows hold a request number of 1, yet
        // RmId is 0 and the status is 10000.
        Assert.Equal((10000, 0, 0, false), (reader.StatusCode, reader.RmId, reader.ActionId, reader.Success));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void ADescriptionCountOfZeroOrLessIsEmpty(int count)
    {
        // With a count of 0 or -5 no description bytes are taken, so the very next integer, 17002,
        // is the action id.
        byte[] reply = Fix(new ReplyBytes().Int(0).Int(3).Int(9).Int(count).Int(17002).String("t").Int(42).ToArray());
        var reader = new NetReader(Formater);
        Assert.True(reader.pushNetStream(reply, NetworkType.Socket, ResponseContentType.Stream));
        Assert.Equal((3, 9, "", 17002, "t"), (reader.StatusCode, reader.RmId, reader.Description, reader.ActionId, reader.StrTime));
        Assert.Equal(42, reader.getInt());
    }

    [Fact]
    public void StringCountsBeyondTheBodyReadAsNullAndLeaveThePosition()
    {
        var reader = Body(new ReplyBytes().Int(0).Int(100).Int(-1).String("ok").ToArray());
        Assert.Equal("", reader.readString());
        Assert.Null(reader.readString());
        // Only the count itself is consumed: 4 bytes for the 0 and 4 for the 100. The following -1
        // is read the same way, which leaves "ok" intact.
        Assert.Equal(8, reader.Position);
        Assert.Null(reader.readString());
        Assert.Equal("ok", reader.readString());
        Assert.Equal(0, reader.getInt());
    }

    [Fact]
    public void AFieldPastItsRecordReadsAsZeroAndMovesOn()
    {
        // A record's size includes its own 4-byte size field, so 8 leaves room for one integer,
        // the 5.
        var reader = Body(new ReplyBytes().Int(8).Int(5).Int(6).ToArray());
        Assert.True(reader.recordBegin());
        Assert.Equal(5, reader.getInt());
        Assert.Equal(0, reader.getInt());
        // The 6 lies outside the record and is read as 0, but the position still moves from 8 to
        // 12, and recordEnd does not move it back.
        Assert.Equal(12, reader.Position);
        reader.recordEnd();
        Assert.Equal(12, reader.Position);
    }

    [Fact]
    public void NestedRecordsAddUpInTheOuterRecord()
    {
        var reader = Body(new ReplyBytes().Int(12).Int(8).Int(77).Int(99).ToArray());
        Assert.True(reader.recordBegin());
        Assert.True(reader.recordBegin());
        Assert.Equal(77, reader.getInt());
        reader.recordEnd();
        // The outer record has used 4 bytes for its own size field and 8 for the inner record,
        // which is all of its 12. The 99 at position 12 lies outside both.
        Assert.Equal(12, reader.RecordStack.Peek().RecordReadSize);
        reader.recordEnd();
        Assert.Equal(12, reader.Position);
        Assert.Equal(99, reader.getInt());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-40)]
    public void ARecordSmallerThanItsSizeFieldNeverMovesBack(int size)
    {
        var reader = Body(new ReplyBytes().Int(size).Int(1).ToArray());
        Assert.False(reader.recordBegin());
        reader.recordEnd();
        // Only the size field has been passed, so reading goes on with the integer after it.
        Assert.Equal(4, reader.Position);
        Assert.Equal(1, reader.getInt());
    }

    [Fact]
    public void FieldReadersAreLittleEndianWithTheirSigns()
    {
        // The same byte 0xFF reads as 255 unsigned and -1 signed. Bytes 00 80 give -32768 with the
        // low byte first, while ReverseInt takes the high byte first and reads 00 00 00 01 as 1.
        var reader = Body(new ReplyBytes().Raw(0xFF, 0xFF).Raw(0x00, 0x80).Long(0).Raw(0, 0, 0, 1).Long(long.MaxValue).ToArray());
        Assert.Equal(255, reader.getByte());
        Assert.Equal(-1, reader.getSByte());
        Assert.Equal(short.MinValue, reader.getShort());
        Assert.Equal(DateTimeOffset.UnixEpoch.LocalDateTime, reader.getDateTime());
        Assert.Equal(1, reader.ReverseInt());
        // Seconds no date can hold read as the minimum date instead of failing.
        Assert.Equal(DateTime.MinValue, reader.getDateTime());
    }

    [Fact]
    public void ARecordCountPastTheEndFailsTheDecode()
    {
        var reader = Body([]);
        // Unlike the field readers, which fall back to zero or null, a record count throws, since
        // a made-up count would steer a decoding loop.
        Assert.Throws<InvalidDataException>(() => reader.getRecordNumber());
        Assert.False(new Action21002().TryDecodePackage(null));
    }

    /// <summary>Reads everything a reply could hold, in a mix of readers.</summary>
    internal static void ReadAll(NetReader reader, byte[] script)
    {
        foreach (byte op in script)
        {
            // Each script byte picks a reader by its remainder: 14 gives 2, which is recordBegin.
            // Records may therefore be opened and closed in any order.
            switch (op % 12)
            {
                case 0: reader.getInt(); break;
                case 1: reader.readString(); break;
                case 2: reader.recordBegin(); break;
                case 3: reader.recordEnd(); break;
                case 4: reader.readBytes(); break;
                case 5: reader.getDateTime(); break;
                case 6: reader.getDouble(); break;
                case 7: reader.ReadReverseString(); break;
                case 8: reader.getByte(); break;
                case 9: reader.getULong(); break;
                case 10: reader.getString(op); break;
                default:
                    // This is the one exception a read may raise; any other fails the test.
                    try { reader.getRecordNumber(); } catch (InvalidDataException) { }
                    break;
            }
            // Checked after each read, so a position outside the buffer is caught at the step that
            // caused it.
            Assert.InRange(reader.Position, 0, reader.Buffer.Length);
        }
    }

    [Fact]
    public void RandomAndMutatedRepliesNeverThrowOrOverrun()
    {
        var valid = ReplyBytes.Reply(0, 3, 21004, new ReplyBytes().Int(12).String("abc").Int(1).String("é").Int(-7).ToArray());
        // One to six edits are made on a copy, because the valid reply is shared by all samples.
        var mutated = Gen.Select(Gen.Int[0, valid.Length - 1], Gen.Byte, Gen.Int[0, 3]).Array[1, 6].Select(edits =>
        {
            byte[] copy = (byte[])valid.Clone();
            foreach (var (at, value, kind) in edits)
            {
                // Kind 0 sets any value, 1 flips the top bit, which can turn a count negative, and
                // 2 and 3 both write 0xFF.
                if (kind == 0) copy[at] = value;
                else if (kind == 1) copy[at] ^= 0x80;
                else copy[Math.Min(at, copy.Length - 1)] = 0xFF;
            }
            return copy;
        });
        Gen.Select(Gen.OneOf(Gen.Byte.Array[0, 64], mutated), Gen.Byte.Array[0, 40]).Sample((reply, script) =>
        {
            var reader = new NetReader(Formater);
            // The result is ignored on purpose: reads must stay within bounds even after a head
            // that did not parse.
            reader.pushNetStream(reply, NetworkType.Socket, ResponseContentType.Stream);
            ReadAll(reader, script);
            foreach (var action in new GameAction[] { new Action17002(), new Action21002(), new Action21004() }) action.TryDecodePackage(reader);
        }, iter: 2000);
    }
}
