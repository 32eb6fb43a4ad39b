/*
 * Provides two small save tables over one row class, for tests of saving, loading and failing
 * saves. Before a save the row copies its rich values into plain archive members, and after a load
 * DecodeSave rebuilds them from there.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json.Serialization;
using Oz.Core.Data;
using Oz.Core.Num;

namespace Pollvio.Game.Tests.Data;

/// <summary>A save row with every kind of member the save tables carry.</summary>
public sealed class SampleUserEntity : AbstractUserEntity
{
    public int Count { get; set; }
    public long Stamp { get; set; }
    public float Ratio { get; set; }
    public bool Flag { get; set; }
    public string? Name { get; set; }
    public string? ListStr { get; set; }
    public IdleNum Coins { get; set; }
    /// <summary>
    /// Text form of Coins; it is current only after EncodeSave, and starts as a text that
    /// DecodeSave can read.
    /// </summary>
    public string archiveCoins = "0_0";

    [JsonIgnore]
    public Vector3 Pos { get; set; }
    public float archivePosX, archivePosY, archivePosZ;

    private List<float>? m_List;

    /// <summary>
    /// Parsed from ListStr on first use and then kept, so "0.5|2" gives 0.5 and 2, and later
    /// changes to ListStr are not seen.
    /// </summary>
    [JsonIgnore]
    public List<float> List => m_List ??= string.IsNullOrEmpty(ListStr)
        ? new List<float>()
        : ListStr.Split('|').Select(t => float.Parse(t, CultureInfo.InvariantCulture)).ToList();

    [JsonIgnore]
    public bool FailOnSave { get; set; }

    public override void EncodeSave()
    {
        // Throws before any archive member is touched, which lets a test make one table's save
        // fail.
        if (FailOnSave) throw new IOException("disk full");
        archiveCoins = Coins.ToStringFormat();
        (archivePosX, archivePosY, archivePosZ) = (Pos.X, Pos.Y, Pos.Z);
    }

    public override void DecodeSave()
    {
        Coins = new IdleNum(archiveCoins);
        Pos = new Vector3(archivePosX, archivePosY, archivePosZ);
    }

    public override void ProEncodeEntity()
    {
        // A list that was never read has nothing to write back, so ListStr stays. The "R" format
        // lets each float parse back to the same value.
        if (m_List is { Count: > 0 }) ListStr = string.Join("|", m_List.Select(v => v.ToString("R", CultureInfo.InvariantCulture)));
    }
}

public sealed class SampleUserDBModel : AbstractUserDBModel<SampleUserDBModel, SampleUserEntity>
{
    /// <summary>
    /// Inside this class File means this name, not System.IO.File.
    /// </summary>
    public const string File = "UserDataTestSample.data";
    public int FixedRows;

    public override string FileName => File;

    public override void FixReadExcelError(SampleUserEntity ent) => FixedRows++;

    protected override TableColumns<SampleUserEntity> Columns => LegacyColumns;

    /// <summary>
    /// The order of these calls is the order of the legacy cells: Id, Count, Coins, Name.
    /// </summary>
    private static readonly TableColumns<SampleUserEntity> LegacyColumns = new TableColumns<SampleUserEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Int(e => e.Count, (e, v) => e.Count = v)
        .Big(e => e.Coins, (e, v) => e.Coins = v)
        .Text(e => e.Name, (e, v) => e.Name = v);

    public static string JsonPath => AllPath.DTUserDataFilePath + File + ".json";

    public static string LegacyPath => AllPath.DTUserDataFilePath + File;

    /// <summary>Forgets the table and removes every file it may have left.</summary>
    public static void Clean() => SaveFixture.Clean<SampleUserDBModel, SampleUserEntity>();
}

/// <summary>A second table, to see the save action go on past a failing table.</summary>
public sealed class OtherUserDBModel : AbstractUserDBModel<OtherUserDBModel, SampleUserEntity>
{
    /// <summary>
    /// Must not start with the other table's file name, because Clean deletes whatever matches the
    /// name plus "*".
    /// </summary>
    public const string File = "UserDataTestOther.data";

    public override string FileName => File;

    /// <summary>Forgets the table and removes every file it may have left.</summary>
    public static void Clean() => SaveFixture.Clean<OtherUserDBModel, SampleUserEntity>();
}
