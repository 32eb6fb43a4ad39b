using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>The owned chefs, "UserCook.data.json".</summary>
public sealed class UserCookDBModel : AbstractUserDBModel<UserCookDBModel, UserCookEntity>
{
    private static readonly Comparison<UserCookEntity> s_RarityDown = (x, y) => Compare(x, y, Rarity, -1, Level, -1, -1);
    private static readonly Comparison<UserCookEntity> s_RarityUp = (x, y) => Compare(x, y, Rarity, 1, Level, 1, 1);
    private static readonly Comparison<UserCookEntity> s_LevelDown = (x, y) => Compare(x, y, Level, -1, Rarity, -1, -1);
    private static readonly Comparison<UserCookEntity> s_LevelUp = (x, y) => Compare(x, y, Level, 1, Rarity, 1, 1);

    /// <summary>The last chef number given out in this run; 0 until the first <see cref="GetMaxUseId"/>.</summary>
    public int MaxUseCookId;

    public override string FileName => "UserCook.data";

    /// <summary>
    /// A new chef of that kind on the bench, at level 1 with the kind's level-1 values. The kind's
    /// two value lists must have a first element; otherwise no chef is made and no number used.
    /// </summary>
    public UserCookEntity NewUserCookEntity(CookEntity cookEntity)
    {
        float basic = FirstValue(cookEntity.BasicAttrValues, cookEntity, nameof(CookEntity.BasicAttrValuesStr));
        float extra = FirstValue(cookEntity.ExtAttrValues, cookEntity, nameof(CookEntity.ExtAttrValuesStr));
        var row = GetNew(GetMaxUseId());
        row.WorldId = cookEntity.WorldId;
        row.CookId = cookEntity.Id;
        row.CurState = UserCookEntity.StateBench;
        row.UserCookSiteId = -1;
        row.CurLv = 1;
        row.CurExp = 0;
        row.TotalExp = 0;
        row.BasicAttrType = cookEntity.BasicAttrType;
        row.BasicAttrValue = basic;
        row.ExtAttrType = cookEntity.ExtAttrType;
        row.ExtAttrValue = extra;
        return row;
    }

    /// <summary>
    /// The next chef number: one above the largest listed id at the first call of a run, then one
    /// more per call, so numbers are not reused within a run.
    /// </summary>
    public int GetMaxUseId()
    {
        if (MaxUseCookId <= 0)
        {
            MaxUseCookId = 0;
            foreach (var row in m_PDataList) MaxUseCookId = Math.Max(MaxUseCookId, row.Id);
        }
        return ++MaxUseCookId;
    }

    /// <summary>At work first, then by site, then higher rarity, higher level, newly won.</summary>
    public Comparison<UserCookEntity> SortByRarityDown() => s_RarityDown;

    /// <summary>At work first, then by site, then lower rarity, lower level, newly won last.</summary>
    public Comparison<UserCookEntity> SortByRarityUp() => s_RarityUp;

    /// <summary>At work first, then by site, then higher level, higher rarity, newly won.</summary>
    public Comparison<UserCookEntity> SortByLevelDown() => s_LevelDown;

    /// <summary>At work first, then by site, then lower level, lower rarity, newly won last.</summary>
    public Comparison<UserCookEntity> SortByLevelUp() => s_LevelUp;

    protected override TableColumns<UserCookEntity> Columns => FileColumns;

    /// <summary>The legacy file's columns in file order.</summary>
    private static readonly TableColumns<UserCookEntity> FileColumns = new TableColumns<UserCookEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Int(e => e.WorldId, (e, v) => e.WorldId = v)
        .Int(e => e.CookId, (e, v) => e.CookId = v)
        .Int(e => e.CurState, (e, v) => e.CurState = v)
        .Int(e => e.UserCookSiteId, (e, v) => e.UserCookSiteId = v)
        .Int(e => e.CurLv, (e, v) => e.CurLv = v)
        .Int(e => e.CurExp, (e, v) => e.CurExp = v)
        .Int(e => e.TotalExp, (e, v) => e.TotalExp = v)
        .Int(e => e.BasicAttrType, (e, v) => e.BasicAttrType = v)
        .Float(e => e.BasicAttrValue, (e, v) => e.BasicAttrValue = v)
        .Int(e => e.ExtAttrType, (e, v) => e.ExtAttrType = v)
        .Float(e => e.ExtAttrValue, (e, v) => e.ExtAttrValue = v)
        .Bool(e => e.IsNewGet, (e, v) => e.IsNewGet = v)
        .Bool(e => e.IsUpdate, (e, v) => e.IsUpdate = v)
        .Bool(e => e.IsLock, (e, v) => e.IsLock = v);

    private static float FirstValue(float[]? values, CookEntity kind, string column) =>
        values is { Length: > 0 } ? values[0] : throw new InvalidOperationException($"Chef kind {kind.Id}: {column} has no level-1 value.");

    private static int Rarity(UserCookEntity chef) => CookDBModel.Instance.Get(chef.CookId)?.LevelType ?? 0;

    private static int Level(UserCookEntity chef) => chef.CurLv;

    // Keys in turn: at work first, smaller site first, then the two ranking keys in their
    // direction (-1 higher first, 1 lower first), then the newly-won flag (-1 true first).
    private static int Compare(UserCookEntity x, UserCookEntity y, Func<UserCookEntity, int> third, int thirdOrder,
        Func<UserCookEntity, int> fourth, int fourthOrder, int newGetOrder)
    {
        int c = y.CurState.CompareTo(x.CurState);
        if (c != 0) return c;
        c = x.UserCookSiteId.CompareTo(y.UserCookSiteId);
        if (c != 0) return c;
        c = thirdOrder * third(x).CompareTo(third(y));
        if (c != 0) return c;
        c = fourthOrder * fourth(x).CompareTo(fourth(y));
        if (c != 0) return c;
        return newGetOrder * x.IsNewGet.CompareTo(y.IsNewGet);
    }
}
