/*
 * Maps UserSaveTestEntity rows to a save file through an ordered column table, where each column
 * pairs a getter with a setter. The base class gets the layout from Columns and the file name from
 * FileName, while the entity only holds the values.
 */
using Oz.Core.Data;
using Oz.Game.Data;

namespace Oz.Core.DevPanels;

/// <summary>
/// A save table for trying the save format by hand, "UserSaveTest.data". Nothing in the game asks
/// for its instance, so its file is never made.
/// </summary>
public sealed class UserSaveTestDBModel : AbstractUserDBModel<UserSaveTestDBModel, UserSaveTestEntity>
{
    public override string FileName => "UserSaveTest.data";

    /// <summary>
    /// Returns the one static table, so its five Int and seven Text columns are built once and not
    /// on each read.
    /// </summary>
    protected override TableColumns<UserSaveTestEntity> Columns => FileColumns;

    /// <summary>The legacy file's columns in file order.</summary>
    private static readonly TableColumns<UserSaveTestEntity> FileColumns = new TableColumns<UserSaveTestEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Int(e => e.WorldId, (e, v) => e.WorldId = v)
        .Int(e => e.CollectBeeTypeId, (e, v) => e.CollectBeeTypeId = v)
        .Int(e => e.CurToolLv, (e, v) => e.CurToolLv = v)
        .Int(e => e.ToolTypeId, (e, v) => e.ToolTypeId = v)
        .Text(e => e.CollectYieldUpdRatio, (e, v) => e.CollectYieldUpdRatio = v)
        .Text(e => e.NewData, (e, v) => e.NewData = v)
        .Text(e => e.NewData2, (e, v) => e.NewData2 = v)
        .Text(e => e.NewData3, (e, v) => e.NewData3 = v)
        .Text(e => e.NewData4, (e, v) => e.NewData4 = v)
        .Text(e => e.NewDAta5, (e, v) => e.NewDAta5 = v)
        .Text(e => e.data6, (e, v) => e.data6 = v);
}

/// <summary>
/// Id, the first column, is inherited from the base class. A property added here also needs a
/// column in FileColumns to be part of the layout.
/// </summary>
public sealed class UserSaveTestEntity : AbstractUserEntity
{
    public int WorldId { get; set; }
    public int CollectBeeTypeId { get; set; }
    public int CurToolLv { get; set; }
    public int ToolTypeId { get; set; }
    /// <summary>
    /// Goes through a Text column, unlike the numbers above, and is null until set.
    /// </summary>
    public string? CollectYieldUpdRatio { get; set; }
    public string? NewData { get; set; }
    public string? NewData2 { get; set; }
    public string? NewData3 { get; set; }
    public string? NewData4 { get; set; }
    public string? NewDAta5 { get; set; }
    public string? data6 { get; set; }
}
