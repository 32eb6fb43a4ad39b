/*
 * Checks the shared config-table loader with a small table of its own: cell conversion, duplicate
 * ids, culture, and failed loads. SampleConfigDBModel maps six columns by position, and its Write
 * methods put a file on disk and unload the table. The next use of Instance then reads that file,
 * so a test must write before it touches Instance. The tests share one file and one loaded
 * instance.
 */
using System.Globalization;
using Oz.Core.Data;
using Oz.Core.Num;

namespace Pollvio.Game.Tests.Data;

public sealed class SampleConfigEntity : AbstractEntity
{
    public int Count { get; set; }
    public float Ratio { get; set; }
    public bool Flag { get; set; }
    public IdleNum Price { get; set; }
    public string? Name { get; set; }
}

/// <summary>A config table used only by these tests, in the real config-table folder.</summary>
public sealed class SampleConfigDBModel : AbstractDBModel<SampleConfigDBModel, SampleConfigEntity>
{
    /// <summary>
    /// Inside this class the name hides System.IO.File, which is why the write below spells out the
    /// full name.
    /// </summary>
    public const string File = "DataTestSampleConfig.data";

    public override string FileName => File;

    protected override TableColumns<SampleConfigEntity> Columns => FileColumns;

    /// <summary>
    /// The order of these calls is the column order in the file: Id is column 0, Ratio 2, Name 5.
    /// Moving a call changes which cell a property reads, whatever the header says.
    /// </summary>
    private static readonly TableColumns<SampleConfigEntity> FileColumns = new TableColumns<SampleConfigEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Int(e => e.Count, (e, v) => e.Count = v)
        .Float(e => e.Ratio, (e, v) => e.Ratio = v)
        .Bool(e => e.Flag, (e, v) => e.Flag = v)
        .Big(e => e.Price, (e, v) => e.Price = v)
        .Text(e => e.Name, (e, v) => e.Name = v);

    public static void Write(params string?[][] rows) => WriteColumns(new[] { "Id", "Count", "Ratio", "Flag", "Price", "Name" }, rows);

    public static void WriteColumns(string[] names, params string?[][] rows)
    {
        Directory.CreateDirectory(AllPath.DTLoaclFilePath);
        System.IO.File.WriteAllBytes(AllPath.DTLoaclFilePath + File, TableBytes.Table(names, rows));
        // Without this, Instance would go on serving the rows loaded earlier.
        Unload();
    }
}

public class ConfigTableTests
{
    [Fact]
    public void A_table_with_only_the_header_rows_loads_empty()
    {
        SampleConfigDBModel.Write();
        Assert.Empty(SampleConfigDBModel.Instance.GetAll());
        Assert.Null(SampleConfigDBModel.Instance.Get(0));
    }

    [Fact]
    public void Rows_convert_by_position_and_later_duplicates_win_the_map()
    {
        // The seventh column has no mapping and is ignored. The rows also cover spaces around
        // values, a repeated id and a fully empty row.
        SampleConfigDBModel.WriteColumns(new[] { "Id", "Count", "Ratio", "Flag", "Price", "Name", "Unread" },
            new[] { "5", " 12 ", "1.5", " true ", "123.456_1", "first", "extra column" },
            new[] { "5", "-3", "1,5", "FALSE", "", "second", "" },
            new[] { "", "", "", "", "", "", "" });
        var table = SampleConfigDBModel.Instance;
        var all = table.GetAll();
        Assert.Equal(3, all.Count);
        Assert.Equal(12, all[0].Count);
        Assert.Equal(1.5f, all[0].Ratio);
        Assert.True(all[0].Flag);
        Assert.Equal(new IdleNum("123.456_1"), all[0].Price);
        // A decimal comma is a group separator, so it reads as 15.
        Assert.Equal(15f, all[1].Ratio);
        // Both rows with id 5 stay in the list, but the lookup gives the later one.
        Assert.Same(all[1], table.Get(5));
        // An empty Id cell reads as 0, so the empty row is found under 0.
        Assert.Same(all[2], table.Get(0));
        Assert.Equal((0, 0f, false, IdleNum.zero, (string?)null), (all[2].Count, all[2].Ratio, all[2].Flag, all[2].Price, all[2].Name));
        Assert.Same(table, SampleConfigDBModel.Instance);
    }

    [Fact]
    public void Floats_read_the_same_under_a_decimal_comma_language()
    {
        var before = CultureInfo.CurrentCulture;
        // German writes 2.5 as 2,5; a parser using the current culture would take the dot for a
        // group separator and give 25.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            SampleConfigDBModel.Write(new[] { "1", "2", "2.5", "False", "1.5_1", "x" });
            Assert.Equal(2.5f, SampleConfigDBModel.Instance.Get(1)!.Ratio);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Count refuses a fraction, a word and a number above the int limit of 2,147,483,647; Flag
    /// refuses "1"; Ratio refuses a second decimal point.
    /// </summary>
    [Theory]
    [InlineData(1, "2.5")]
    [InlineData(1, "ten")]
    [InlineData(1, "99999999999")]
    [InlineData(3, "1")]
    [InlineData(2, "1.5.5")]
    public void A_bad_cell_fails_the_whole_load_and_the_next_access_tries_again(int column, string cell)
    {
        var row = new[] { "1", "2", "2.5", "False", "1_0", "x" };
        row[column] = cell;
        SampleConfigDBModel.Write(new[] { "1", "2", "2.5", "False", "1_0", "ok" }, row);
        var first = Assert.Throws<InvalidDataException>(() => SampleConfigDBModel.Instance);
        Assert.Contains(SampleConfigDBModel.File, first.Message);
        // Data rows are counted from 1, without the header, so the bad second row is row 2.
        Assert.Contains("row 2", first.Message);
        // A failed load leaves no half-filled instance behind; the access loads again and fails
        // again.
        Assert.Throws<InvalidDataException>(() => SampleConfigDBModel.Instance);

        // Mended file: the retry loads it.
        SampleConfigDBModel.Write(new[] { "1", "2", "2.5", "False", "1_0", "ok" });
        Assert.Single(SampleConfigDBModel.Instance.GetAll());
    }

    [Fact]
    public void Fewer_columns_than_the_row_reads_fail_and_a_missing_file_fails()
    {
        // Columns count from 0, so with only Id and Count present, column 2 (Ratio) is the first
        // one missing.
        SampleConfigDBModel.WriteColumns(new[] { "Id", "Count" }, new[] { "1", "2" });
        Assert.Contains("column 2", Assert.Throws<InvalidDataException>(() => SampleConfigDBModel.Instance).Message);

        // No Unload is needed, because the failed load above left no instance to serve.
        File.Delete(AllPath.DTLoaclFilePath + SampleConfigDBModel.File);
        Assert.Throws<FileNotFoundException>(() => SampleConfigDBModel.Instance);
    }
}
