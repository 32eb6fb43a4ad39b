using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>The visitors' state of each world, "UserInteractive.data.json".</summary>
public sealed class UserInteractiveDBModel : AbstractUserDBModel<UserInteractiveDBModel, UserInteractiveEntity>
{
    public override string FileName => "UserInteractive.data";

    /// <summary>The world's row (an existing one is reused) with no pending order; other members stay.</summary>
    public UserInteractiveEntity NewUserInteractiveEntity(int worldId)
    {
        var row = GetNew(worldId);
        row.IsUnlock = false;
        row.IsHaveDogOrder = false;
        return row;
    }

    protected override TableColumns<UserInteractiveEntity> Columns => FileColumns;

    /// <summary>The legacy file's columns in file order.</summary>
    private static readonly TableColumns<UserInteractiveEntity> FileColumns = new TableColumns<UserInteractiveEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Bool(e => e.IsUnlock, (e, v) => e.IsUnlock = v)
        .Bool(e => e.IsHaveDogOrder, (e, v) => e.IsHaveDogOrder = v)
        .Int(e => e.DogOrderRewardId, (e, v) => e.DogOrderRewardId = v)
        .Long(e => e.NextGetTime, (e, v) => e.NextGetTime = v)
        .Bool(e => e.IsFirst, (e, v) => e.IsFirst = v);
}
