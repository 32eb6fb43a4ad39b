/*
 * Feeds small tab-separated tables to the compiler and checks either the errors it reports or the
 * bytes it returns. Most cases go through one helper that parses text under the name Sample.tsv,
 * which is why that name opens the expected messages. The round trip reads the compiled bytes with
 * the game's own table parser, and the last test runs the folder build on real files.
 */
namespace Pollvio.Content.Tests;

public class TableCompilerTests
{
    private const string Header = "Id\tCount\tRatio\tFlag\tPrice\tName\nint\tint\tfloat\tbool\tIdleNum\tstring\nid\tcount\tratio\tflag\tprice\tname\n";

    /// <summary>
    /// Returns the errors and hands the compiled bytes out beside them; the bytes are null when a
    /// row is refused.
    /// </summary>
    private static List<string> Compile(string text, out byte[]? bytes)
    {
        var errors = new List<string>();
        bytes = TableCompiler.Compile(TsvTable.Parse("Sample", "Sample.tsv", text), errors);
        return errors;
    }

    [Theory]
    [InlineData("1\t2.5\t1.5\tTrue\t1_0\tx", "Sample.tsv:4:2 (Count): '2.5' is not a whole number")]
    [InlineData("1\t2\t1.5\t1\t1_0\tx", "Sample.tsv:4:4 (Flag): '1' is not True or False")]
    [InlineData("1\t2\t1,5\tTrue\t1_0\tx", "Sample.tsv:4:3 (Ratio): '1,5' has a comma")]
    [InlineData("1\t2\t1.5\tTrue\t1500\tx", "Sample.tsv:4:5 (Price): '1500' is not a big number")]
    [InlineData("1\t2\t1.5\tTrue\t-1_0\tx", "Sample.tsv:4:5 (Price)")]
    [InlineData("1\t2\t1.5\tTrue\t1_0", "Sample.tsv:4:1: has 5 cells; the table has 6 columns")]
    [InlineData("\t2\t1.5\tTrue\t1_0\tx", "Sample.tsv:4:1 (Id): the Id is empty")]
    [InlineData("1\t2\t1.5\tTrue\t1_0\ta\\qb", "Sample.tsv:4:6 (Name): unknown escape")]
    [InlineData("1\t2\tNaN\tTrue\t1_0\tx", "Sample.tsv:4:3 (Ratio): 'NaN' is not a finite number")]
    [InlineData("1\t99999999999\t1\tTrue\t1_0\tx", "Sample.tsv:4:2 (Count)")]
    public void Cells_the_game_would_refuse_or_misread_are_refused_with_their_place(string row, string expected)
    {
        var errors = Compile(Header + row + "\n", out var bytes);
        Assert.Null(bytes);
        // Compares only the start, so a case may give just the place, as the one for -1_0 does,
        // and leave the wording free.
        Assert.Contains(errors, e => e.StartsWith(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Duplicate_ids_and_field_names_and_unknown_types_are_refused()
    {
        Assert.Contains("Id 1 is already used on line 4", string.Join("\n", Compile(Header + "1\t\t\t\t\t\n1\t\t\t\t\t\n", out _)));
        Assert.Contains("Sample.tsv:1:2 (Id): the field name appears twice", string.Join("\n", Compile("Id\tId\nint\tint\na\tb\n", out _)));
        Assert.Contains("unknown column type 'double'", string.Join("\n", Compile("Id\tX\nint\tdouble\na\tb\n", out _)));
        Assert.Contains("column 0 must be Id", string.Join("\n", Compile("Key\nint\na\n", out _)));
    }

    [Fact]
    public void Good_cells_compile_into_a_file_the_game_reads_as_written()
    {
        // The doubled backslashes put escapes in the cell text, which the compiler turns into a
        // line break, a backslash and a tab. The second row has only an Id, and the blank last
        // line must not become a row.
        var errors = Compile(Header + "7\t-3\t2.5e1\t false \t12.5_1\tline\\nbreak \\\\ tab\\t\n8\t\t\t\t\t\n\n", out var bytes);
        Assert.Empty(errors);
        using var parser = new DataTableParser(bytes!, "Sample");
        Assert.Equal(new[] { "Id", "Count", "Ratio", "Flag", "Price", "Name" }, parser.FieldName);
        // Cells come back as text, unchanged apart from the escapes: 2.5e1 is not rewritten as 25
        // and the spaces around false stay. The parser stands on the first row without a call to
        // Next.
        Assert.Equal(("7", "-3", "2.5e1", " false ", "12.5_1", "line\nbreak \\ tab\t"),
            (parser.GetFileValue("Id"), parser.GetFileValue("Count"), parser.GetFileValue("Ratio"), parser.GetFileValue("Flag"), parser.GetFileValue("Price"), parser.GetFileValue("Name")));
        parser.Next();
        // An empty cell reads back as null, not as an empty string.
        Assert.Null(parser.GetFileValue("Name"));
        parser.Next();
        Assert.True(parser.Eof);
    }

    [Fact]
    public void A_table_with_an_error_stops_the_whole_build_and_nothing_is_written()
    {
        string tables = Directory.CreateTempSubdirectory().FullName;
        string output = Directory.CreateTempSubdirectory().FullName;
        File.WriteAllText(Path.Combine(tables, "Good.tsv"), "Id\nint\nid\n1\n");
        File.WriteAllText(Path.Combine(tables, "Bad.tsv"), "Id\nint\nid\nx\n");
        var errors = ContentBuilder.BuildTables(tables, output);
        // The x in Bad.tsv is not an int, which gives the one error. Good.tsv is valid, yet even
        // the output folder must not appear.
        Assert.Single(errors);
        Assert.False(Directory.Exists(Path.Combine(output, ContentBuilder.TableFolder)));

        // With the bad table gone the same folders build without errors, so the refusal came from
        // that table alone.
        File.Delete(Path.Combine(tables, "Bad.tsv"));
        Assert.Empty(ContentBuilder.BuildTables(tables, output));
        Assert.True(File.Exists(Path.Combine(output, ContentBuilder.TableFolder, "Good.data")));
        Directory.Delete(tables, true);
        Directory.Delete(output, true);
    }
}
