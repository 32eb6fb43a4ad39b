/*
 * Sends mutated bytes through the two decoding paths: replies through NetReader and the
 * DecodePackage of an action, tables through DataTableParser. Fuzzer.Run calls each lambda with a
 * case number, which selects the sample, and a random source for the damage. An
 * InvalidDataException counts as a proper refusal; other exceptions leave the lambda.
 */
using Oz.Game.Network;
using Pollvio.Engine;
using Pollvio.Game.Tests.Data;
using Pollvio.GameServer;
using Pollvio.Tests.Fuzz;

namespace Pollvio.Game.Tests.Net;

/// <summary>
/// The reply reader and the table reader over a few thousand damaged inputs (fixed seeds), made
/// by the server's reply writer and the table writer: no exception but the readers' documented
/// ones, no read position outside the body, no hang, no allocation past a bound.
/// </summary>
[Collection("World")]
public sealed class ReaderFuzzTests
{
    private const long MaxBytesPerCase = 16L * 1024 * 1024;

    /// <summary>
    /// xUnit builds a new instance for each test, so each one starts from a reset World.
    /// </summary>
    public ReaderFuzzTests() => World.Reset();

    /// <summary>
    /// Each reply is paired with a factory, so no case decodes into an action that an earlier case
    /// has filled.
    /// </summary>
    private static readonly (Func<GameAction> Action, byte[] Reply)[] Replies =
    [
        (() => new Action21002(), new ReplyWriter().String("P0123456789abcdef").String("secret").String("127.0.0.1:9000").Int(1).Build(0, 3, "", 21002, "1767000000")),
        (() => new Action17002(), new ReplyWriter().String("127.0.0.1:9001").Build(0, 4, "", 17002, "1767000000")),
        (() => new Action21004(), new ReplyWriter().String("1767000000").String("Sabc").String("U7").Int(0).String("1767000000").Int(0)
            .String("P0123").String("").String("").String("").Build(0, 5, "", 21004, "1767000000")),
        (() => new Action18002(), new ReplyWriter().Build(0, 6, "", 18002, "0")),
        (() => new Action19804(), new ReplyWriter().Build(5, 7, "error 5", 19804, "0")),
    ];

    [Fact]
    public void Damaged_replies_are_refused_or_decoded_inside_their_body()
    {
        Fuzzer.Run(cases: 2500, seed: 3, MaxBytesPerCase, (i, random) =>
        {
            var (action, reply) = Replies[i % Replies.Length];
            // Compression comes before the damage, so the gzip stream itself can be hit. As 5 and
            // 7 share no factor, each reply gets its turn compressed: cases 0, 7 and 14 take
            // replies 0, 2 and 4.
            var bytes = Fuzzer.Mutate(i % 7 == 0 ? ReplyWriter.Gzip(reply) : reply, random);
            // If inflating yields null, the damaged gzip bytes go to the reader as they are.
            if (NetLimits.IsGzip(bytes) && NetLimits.TryInflate(bytes, out _) is { } inflated) bytes = inflated;
            var reader = new NetReader(new DefaultHeadFormater());
            if (!reader.pushNetStream(bytes, NetworkType.Socket, ResponseContentType.Stream)) return;
            try { action().DecodePackage(reader); }
            catch (InvalidDataException) { }
            // Also checked after a refusal, since the catch falls through to here.
            Assert.InRange(reader.Position, 0, reader.Buffer.Length);
        });
    }

    private static readonly byte[][] Tables =
    [
        TableBytes.Table(["Id", "Name", "Price"], ["1", "Honey", "10"], ["2", "Jelly", "2.5_1"], ["3", "", "7"]),
        TableBytes.Table(["Id", "Text"], ["1", "一行"], ["2", new string('x', 300)]),
        TableBytes.Table(["Id"]),
    ];

    /// <summary>
    /// Static fields initialise in textual order, so this must stay below Tables.
    /// </summary>
    private static readonly byte[][] Bodies = Tables.Select(t => EncryptUtil.Xor(ZlibHelper.DeCompressBytes(t)!)).ToArray();

    [Fact]
    public void Damaged_table_files_fail_with_their_format_error_or_read_whole()
    {
        Fuzzer.Run(cases: 3000, seed: 4, MaxBytesPerCase, (i, random) =>
        {
            // Half the cases damage the body under a sound container, half the stored file.
            int which = i % Tables.Length;
            byte[] file = i % 2 == 0 ? TableBytes.File(Fuzzer.Mutate(Bodies[which], random)) : Fuzzer.Mutate(Tables[which], random);
            DataTableParser parser;
            // Only parsing may refuse the file; an exception while rows are read below fails the
            // case.
            try { parser = TableBytes.Parse(file); }
            catch (InvalidDataException) { return; }
            using (parser)
            {
                // The row cap ends the loop even if damage keeps the parser from reaching Eof.
                for (int rows = 0; !parser.Eof && rows < 100_000; rows++, parser.Next())
                    foreach (var field in parser.FieldName) parser.GetFileValue(field);
            }
        });
    }
}
