using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"UserGuide.data.json": the tutorial state, one record with id 1.</summary>
public sealed class UserGuideDBModel : AbstractUserDBModel<UserGuideDBModel, UserGuideEntity>
{
    public override string FileName => "UserGuide.data";

    /// <summary>The record with that id; a missing one is made with the new-player values and kept.</summary>
    public override UserGuideEntity Get(int id) => base.Get(id) ?? GetNew(id);

    protected override TableColumns<UserGuideEntity> Columns => FileColumns;

    /// <summary>The legacy file's columns in file order.</summary>
    private static readonly TableColumns<UserGuideEntity> FileColumns = new TableColumns<UserGuideEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Bool(e => e.IsGuideEnd, (e, v) => e.IsGuideEnd = v)
        .Text(e => e.CompleteGuideListStr, (e, v) => e.CompleteGuideListStr = v)
        .Int(e => e.CurGuideProcess, (e, v) => e.CurGuideProcess = v)
        .Int(e => e.LastGuideId, (e, v) => e.LastGuideId = v)
        .Int(e => e.LastStartGuideId, (e, v) => e.LastStartGuideId = v)
        .Bool(e => e.IsOpenFlowerNurseryView, (e, v) => e.IsOpenFlowerNurseryView = v)
        .Bool(e => e.IsOpenHoneycombView, (e, v) => e.IsOpenHoneycombView = v)
        .Bool(e => e.IsCollectHoney, (e, v) => e.IsCollectHoney = v)
        .Bool(e => e.IsGiveTip, (e, v) => e.IsGiveTip = v);
}
