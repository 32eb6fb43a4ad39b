/*
 * Tests the table file format from the bytes up: typed reads and writes of ByteMemoryStream, the
 * XOR scramble, zlib, the DataTableParser on top, and UserDataEncode, which writes such files. A
 * file is a body of row count, column count and length-prefixed cells, scrambled and then
 * compressed; its first three rows are headers. Most tests build a file with TableBytes, often
 * damaged on purpose, and check either the cells read or the InvalidDataException. Allocation is
 * measured where a small file claims a huge content.
 */
using System.Security.Cryptography;
using System.Text;

namespace Pollvio.Game.Tests.Data;

public class TableFileTests
{
    /// <summary>
    /// Three rows are headers alone, two are fewer than the headers, and none is an empty table.
    /// All must read as finished and not fail.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    public void Tables_without_data_rows_are_at_eof_at_once(int rows, int columns)
    {
        var cells = Enumerable.Range(0, rows * columns).Select(i => "c" + i).ToArray();
        using var parser = TableBytes.Parse(TableBytes.File(TableBytes.Body(rows, columns, cells)));
        Assert.True(parser.Eof);
        Assert.Null(parser.GetFileValue("c0"));
    }

    [Fact]
    public void Cursor_starts_on_the_first_data_row_and_answers_nothing_past_the_end()
    {
        using var parser = TableBytes.Parse(TableBytes.Table(new[] { "Id", "Name" }, new[] { "1", "a" }, new[] { "2", "b" }));
        Assert.Equal(new[] { "Id", "Name" }, parser.FieldName);
        Assert.Equal("a", parser.GetFileValue("Name"));
        // Next moves from the first data row, which the parser starts on, to the second. There is
        // no call to Next before the first row, so a reading loop tests Eof first.
        parser.Next();
        Assert.Equal("2", parser.GetFileValue("Id"));
        parser.Next();
        Assert.True(parser.Eof);
        Assert.Null(parser.GetFileValue("Id"));
        // Moving on past the end is allowed and changes nothing.
        parser.Next();
        Assert.True(parser.Eof);
        Assert.Null(parser.GetFileValue("Unknown"));
    }

    [Fact]
    public void A_repeated_field_name_refuses_the_file_naming_it_and_both_columns()
    {
        var error = Assert.Throws<InvalidDataException>(() =>
            new DataTableParser(TableBytes.Table(new[] { "Id", "X", "Y", "X" }, new[] { "1", "first", "y", "second" }), "Dup.data"));
        // Column numbers in messages count from 0: the second X is column 3 and the first is
        // column 1.
        Assert.Contains("Dup.data", error.Message);
        Assert.Contains("column 3", error.Message);
        Assert.Contains("'X' of column 1", error.Message);
    }

    [Fact]
    public void Cells_are_taken_by_column_and_answer_nothing_past_the_last_column()
    {
        using var parser = TableBytes.Parse(TableBytes.Table(new[] { "Id", "Name" }, new[] { "1", "a" }));
        Assert.Equal(2, parser.ColumnCount);
        Assert.Equal(("1", "a"), (parser.GetCell(0), parser.GetCell(1)));
        // An index outside the columns, on either side, gives null and no exception. The same
        // holds for a valid index once the rows are used up.
        Assert.Null(parser.GetCell(2));
        Assert.Null(parser.GetCell(-1));
        parser.Next();
        Assert.Null(parser.GetCell(0));
    }

    [Fact]
    public void Empty_cells_have_no_value_and_a_65535_byte_cell_is_read_whole()
    {
        // 65535 is the largest length that the two-byte prefix of a cell can state.
        string longest = new('x', 65535);
        using var parser = TableBytes.Parse(TableBytes.Table(new[] { "Id", "Text" }, new[] { "", longest }));
        // An empty cell and a null cell are both stored with length 0, so reading cannot tell them
        // apart and gives null for both.
        Assert.Null(parser.GetFileValue("Id"));
        Assert.Equal(longest, parser.GetFileValue("Text"));
    }

    [Fact]
    public void A_body_cut_inside_the_grid_gives_no_value_for_the_missing_cells()
    {
        // Six cells counted, long enough that the cut body still passes the size bound.
        string big = new('v', 40);
        // Four rows of two columns count eight cells, but only seven are written: six headers and
        // the first data cell. The last one is read past the end and so has no value.
        using var parser = TableBytes.Parse(TableBytes.File(TableBytes.Body(4, 2, "Id", "Name", "t", "t", "d", "d", big)));
        Assert.Equal(big, parser.GetFileValue("Id"));
        Assert.Null(parser.GetFileValue("Name"));
    }

    [Theory]
    [InlineData(-1, 2, "negative")]
    [InlineData(2, -1, "negative")]
    [InlineData(50_000, 50, "need at least")]
    [InlineData(2_000_000, 1, "exceed")]
    public void Counts_that_cannot_fit_the_body_are_refused_before_allocating(int rows, int columns, string message)
    {
        // The body holds just 15 bytes: two counts of four bytes, then "Id" and "x" with two
        // length bytes each. The 2,500,000 cells of the third case cannot fit into that.
        var error = Assert.Throws<InvalidDataException>(() => TableBytes.Parse(TableBytes.File(TableBytes.Body(rows, columns, "Id", "x"))));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void A_wrong_key_is_refused_with_a_clear_error()
    {
        byte[] body = TableBytes.Body(4, 1, "Id", "int", "d", "1");
        // Scrambled with another key: the counts come out as noise.
        byte[] other = body.Select((b, i) => (byte)(b ^ (0x5A + i))).ToArray();
        // Compressed directly, since TableBytes.File would scramble the bytes again with the real
        // key. The zlib stream is intact, so it is the unscrambled content that gets refused.
        Assert.Throws<InvalidDataException>(() => TableBytes.Parse(ZlibHelper.CompressBytes(other, 1)!));
    }

    [Fact]
    public void A_field_name_without_value_is_refused()
    {
        // The second name is written as "", which reads back as null. The table has no data rows,
        // so the header alone is enough to refuse the file.
        Assert.Throws<InvalidDataException>(() => TableBytes.Parse(TableBytes.File(TableBytes.Body(3, 2, "Id", "", "t", "t", "d", "d"))));
    }

    [Theory]
    [InlineData("cut")]
    [InlineData("adler")]
    [InlineData("header")]
    public void Damaged_zlib_streams_fail(string damage)
    {
        byte[] file = TableBytes.Table(new[] { "Id" }, new[] { "1" });
        // A zlib stream ends with a four-byte Adler-32 checksum. "cut" removes three of those
        // bytes, "adler" flips one bit in the last, and the header byte 0x12 names a compression
        // method other than deflate, which is 8 in the low four bits.
        byte[] bad = damage switch
        {
            "cut" => file[..^3],
            "adler" => file.Select((b, i) => i == file.Length - 1 ? (byte)(b ^ 1) : b).ToArray(),
            _ => file.Select((b, i) => i == 0 ? (byte)0x12 : b).ToArray(),
        };
        Assert.Throws<InvalidDataException>(() => TableBytes.Parse(bad));
    }

    [Fact]
    public void Invalid_utf8_reads_with_replacement_characters()
    {
        // The first two bytes are the length 3, low byte first. 0xFF can never occur in UTF-8, so
        // it alone becomes U+FFFD and its neighbours survive.
        using var stream = new ByteMemoryStream(new byte[] { 3, 0, 0x61, 0xFF, 0x62 });
        Assert.Equal("a\uFFFDb", stream.ReadUTF8String());
    }

    [Fact]
    public void Reads_past_the_end_give_zeros_and_no_value()
    {
        // The short takes two bytes and the bool takes the last, a 2, which is not true. From
        // there on the reads are past the end, where a text gets length 0 and thus null.
        using var stream = new ByteMemoryStream(new byte[] { 0x01, 0x02, 2 });
        Assert.Equal(0x0201, stream.ReadShort());
        Assert.False(stream.ReadBool());
        Assert.Equal(0, stream.ReadInt());
        Assert.False(stream.ReadBool());
        Assert.Null(stream.ReadUTF8String());

        // Three of four bytes are present; the missing highest byte counts as zero.
        using var partial = new ByteMemoryStream(new byte[] { 0x01, 0x02, 0x03 });
        Assert.Equal(0x030201, partial.ReadInt());
    }

    [Fact]
    public void Typed_writes_read_back_little_endian()
    {
        using var stream = new ByteMemoryStream(4);
        stream.WriteShort(-2);
        stream.WriteUShort(65535);
        stream.WriteInt(int.MinValue);
        stream.WriteUInt(uint.MaxValue);
        stream.WriteLong(long.MinValue);
        stream.WriteULong(ulong.MaxValue);
        stream.WriteFloat(1.5f);
        stream.WriteDouble(-0.25);
        stream.WriteBool(true);
        stream.WriteUTF8String("");
        stream.WriteUTF8String("蜂蜜");
        byte[] bytes = stream.ToArray();
        // -2 is 0xFFFE as a short, so the low byte FE comes first.
        Assert.Equal(new byte[] { 0xFE, 0xFF }, bytes[..2]);

        // The bytes carry no type marks, so the reads must follow the order and widths of the
        // writes exactly.
        using var read = new ByteMemoryStream(bytes);
        Assert.Equal(-2, read.ReadShort());
        Assert.Equal(65535, read.ReaduUShort());
        Assert.Equal(int.MinValue, read.ReadInt());
        Assert.Equal(uint.MaxValue, read.ReaduUInt());
        Assert.Equal(long.MinValue, read.ReadLong());
        Assert.Equal(ulong.MaxValue, read.ReaduULong());
        Assert.Equal(1.5f, read.ReadFloat());
        Assert.Equal(-0.25, read.ReadDouble());
        Assert.True(read.ReadBool());
        // The one value that does not come back as written: "" returns as null.
        Assert.Null(read.ReadUTF8String());
        Assert.Equal("蜂蜜", read.ReadUTF8String());
    }

    /// <summary>
    /// A byte other than 1 is false, also 2 and 255, unlike the common rule that non-zero means
    /// true.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(255, false)]
    public void ReadBool_is_true_only_for_one(byte value, bool expected)
    {
        using var stream = new ByteMemoryStream(new[] { value });
        Assert.Equal(expected, stream.ReadBool());
    }

    [Fact]
    public void A_text_over_65535_bytes_is_refused_and_nothing_is_written()
    {
        using var stream = new ByteMemoryStream();
        // The limit counts UTF-8 bytes, not characters: 40,000 times "é" is 80,000 bytes. The
        // length stays 0 because the check comes before the prefix is written.
        var error = Assert.Throws<ArgumentException>(() => stream.WriteUTF8String(new string('é', 40000)));
        Assert.StartsWith("字符串超出范围", error.Message);
        Assert.Equal(0, stream.Length);
    }

    [Fact]
    public void Xor_twice_restores_the_bytes_and_leaves_an_empty_array_alone()
    {
        byte[] original = RandomNumberGenerator.GetBytes(100);
        byte[] buffer = (byte[])original.Clone();
        // Xor changes the array it is given and returns that same array. A caller that still needs
        // the original must pass a clone, as TableBytes.File does.
        Assert.Same(buffer, EncryptUtil.Xor(buffer));
        Assert.NotEqual(original, buffer);
        EncryptUtil.Xor(buffer);
        Assert.Equal(original, buffer);
        Assert.Empty(EncryptUtil.Xor(Array.Empty<byte>()));
        Assert.Equal(22, TableFileSetting.Key.Length);
    }

    [Fact]
    public void Zlib_round_trips_at_every_level_and_no_input_gives_no_result()
    {
        byte[] data = Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("honey ", 2000)));
        // Level 0 stores without compressing and 9 compresses hardest; the reader needs no hint of
        // which was used.
        for (int level = 0; level <= 9; level++)
        {
            Assert.Equal(data, ZlibHelper.DeCompressBytes(ZlibHelper.CompressBytes(data, level)));
        }
        // Null in gives null out, while an empty array comes back as an empty array, so the two
        // stay distinct.
        Assert.Null(ZlibHelper.CompressBytes(null, 1));
        Assert.Null(ZlibHelper.DeCompressBytes(null));
        Assert.Empty(ZlibHelper.DeCompressBytes(ZlibHelper.CompressBytes(Array.Empty<byte>(), 1))!);
    }

    [Fact]
    public void Md5_digests_are_upper_case_and_the_short_form_is_the_middle()
    {
        string full = EncryptUtil.Md5("abc")!;
        Assert.Equal("900150983CD24FB0D6963F7D28E17F72", full);
        // The short form is the 16 characters from index 8: 3CD24FB0D6963F7D.
        Assert.Equal(full.Substring(8, 16), EncryptUtil.Md5("abc", true));
        // Empty text has an MD5 digest of its own, but here it counts as no input and gives null.
        // A missing file and an empty path are treated alike.
        Assert.Null(EncryptUtil.Md5(""));
        Assert.Null(EncryptUtil.Md5(null, true));

        string path = Path.GetTempFileName();
        System.IO.File.WriteAllText(path, "abc");
        Assert.Equal(full, EncryptUtil.GetFileMD5(path));
        System.IO.File.Delete(path);
        Assert.Null(EncryptUtil.GetFileMD5(path));
        Assert.Null(EncryptUtil.GetFileMD5(""));
    }

    [Fact]
    public void Encoder_saved_again_from_its_template_keeps_three_rows_and_the_names()
    {
        string dir = Directory.CreateTempSubdirectory().FullName;
        string source = Path.Combine(dir, "T.data");
        System.IO.File.WriteAllBytes(source, TableBytes.Table(new[] { "Id", "Name" }, new[] { "1", "a" }));
        string copy = Path.Combine(dir, "copy", "T.data");
        // The "copy" folder does not exist yet, so Save has to create it.
        using (var encode = new UserDataEncode(source)) encode.Save(copy);

        // Undoes the file form by hand, decompressing first and then unscrambling, to see the
        // stored row count. It is 3 because the source's data row is not carried over from the
        // template.
        byte[] body = EncryptUtil.Xor(ZlibHelper.DeCompressBytes(System.IO.File.ReadAllBytes(copy))!);
        using var stream = new ByteMemoryStream(body);
        Assert.Equal(3, stream.ReadInt());
        using var parser = new DataTableParser(copy);
        Assert.Equal(new[] { "Id", "Name" }, parser.FieldName);
        Assert.True(parser.Eof);
        Directory.Delete(dir, true);
    }

    [Fact]
    public void Encoder_writes_data_rows_and_refuses_bad_rows_without_touching_the_file()
    {
        string dir = Directory.CreateTempSubdirectory().FullName;
        string path = Path.Combine(dir, "T.data");
        using var encode = new UserDataEncode(new[] { new[] { "Id", "Name" }, new[] { "int", "string" }, new[] { "id", "name" } });
        // The table has two columns, so the third cell is dropped. The null is written as an empty
        // cell.
        encode.Add(new[] { "7", null, "ignored" });
        // A row without cells is skipped and not refused: after one Next the parser is at its end.
        encode.Add(Array.Empty<string>());
        encode.Save(path);
        using (var parser = new DataTableParser(path))
        {
            Assert.Equal("7", parser.GetFileValue("Id"));
            Assert.Null(parser.GetFileValue("Name"));
            parser.Next();
            Assert.True(parser.Eof);
        }

        byte[] before = System.IO.File.ReadAllBytes(path);
        // Too few cells are an error, unlike too many. Add accepts the row and only Save refuses
        // it, so the saved file must be compared with its bytes from before.
        encode.Add(new[] { "8" });
        Assert.Throws<InvalidDataException>(() => encode.Save(path));
        Assert.Equal(before, System.IO.File.ReadAllBytes(path));

        // A missing field name in the template also shows up at Save, not in the constructor.
        using var badTemplate = new UserDataEncode(new[] { new[] { "Id", null }, new[] { "int", "string" }, new[] { "id", "name" } });
        Assert.Throws<InvalidDataException>(() => badTemplate.Save(path));
        using var tooLong = new UserDataEncode(new[] { new[] { "Id" }, new[] { "int" }, new[] { "id" } });
        // One byte over the limit. The stream's ArgumentException reaches the caller as
        // InvalidDataException with its message kept.
        tooLong.Add(new[] { new string('x', 65536) });
        Assert.Contains("字符串超出范围", Assert.Throws<InvalidDataException>(() => tooLong.Save(path)).Message);
        Assert.Equal(before, System.IO.File.ReadAllBytes(path));
        Directory.Delete(dir, true);
    }
    [Theory]
    [InlineData("cut")]
    [InlineData("adler")]
    [InlineData("header")]
    [InlineData("bound")]
    [InlineData("counts")]
    [InlineData("cells")]
    public void Every_error_of_reading_a_table_names_the_file(string damage)
    {
        byte[] file = TableBytes.Table(new[] { "Id" }, new[] { "1" });
        // Each case breaks a different stage: the zlib stream in the first three, then the
        // inflated size, the counts, and last a header name without value. The file name must be
        // added at every stage.
        byte[] bad = damage switch
        {
            "cut" => file[..^3],
            "adler" => file.Select((b, i) => i == file.Length - 1 ? (byte)(b ^ 1) : b).ToArray(),
            "header" => file.Select((b, i) => i == 0 ? (byte)0x12 : b).ToArray(),
            "bound" => Zeros(TableFileSetting.MaxInflatedBytes + 1),
            "counts" => TableBytes.File(TableBytes.Body(50_000, 50, "Id")),
            _ => TableBytes.File(TableBytes.Body(3, 1, null, "t", "d")),
        };
        // Calls the constructor directly, since TableBytes.Parse would pass the name "test".
        var error = Assert.Throws<InvalidDataException>(() => new DataTableParser(bad, "Downloaded/Crafted.data"));
        Assert.Contains("Downloaded/Crafted.data", error.Message);
    }

    [Fact]
    public void A_stream_that_inflates_past_the_bound_is_refused_without_holding_it()
    {
        // 256 MiB of zeros in a file of a quarter of a megabyte.
        byte[] file = Zeros(256 * 1024 * 1024);
        // Measured after the file is built, so only the parser's own allocations count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var error = Assert.Throws<InvalidDataException>(() => new DataTableParser(file, "Big.data"));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Contains("inflates past " + TableFileSetting.MaxInflatedBytes, error.Message);
        // Three times the limit leaves room for a buffer that grows by copying, whatever size the
        // stream claims to inflate to.
        Assert.InRange(allocated, 0, 3L * TableFileSetting.MaxInflatedBytes);
    }

    [Fact]
    public void A_million_rows_of_no_columns_are_refused_before_the_grid_is_made()
    {
        // A million rows of no columns make zero cells, so a check of the cell count alone would
        // let them pass, yet a grid would still need an entry for each row.
        byte[] file = TableBytes.File(TableBytes.Body(1_000_000, 0));
        Assert.True(file.Length < 32);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var error = Assert.Throws<InvalidDataException>(() => TableBytes.Parse(file));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Contains("need at least", error.Message);
        // One mebibyte is less than a million row references would take, at eight bytes each on a
        // 64-bit runtime.
        Assert.InRange(allocated, 0, 1024 * 1024);
    }

    // A zlib stream of that many zero bytes, written a chunk at a time.
    private static byte[] Zeros(int count)
    {
        var output = new MemoryStream();
        // The stream must be closed before ToArray, because closing writes the last block and the
        // checksum; leaveOpen keeps the output usable after that.
        using (var zlib = new System.IO.Compression.ZLibStream(output, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true))
        {
            var chunk = new byte[64 * 1024];
            // The last write is cut to what is left, so a count that is no multiple of the chunk,
            // such as the limit plus one, comes out exact.
            for (int left = count; left > 0; left -= chunk.Length) zlib.Write(chunk, 0, Math.Min(chunk.Length, left));
        }
        return output.ToArray();
    }
}
