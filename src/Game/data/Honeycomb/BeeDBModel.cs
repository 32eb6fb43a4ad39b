using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"Bee.data": the bee kinds.</summary>
public sealed class BeeDBModel : AbstractDBModel<BeeDBModel, BeeEntity>
{
    public override string FileName => "Bee.data";

    protected override TableColumns<BeeEntity> Columns => FileColumns;

    /// <summary>The file's columns in file order.</summary>
    private static readonly TableColumns<BeeEntity> FileColumns = new TableColumns<BeeEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .NameAndDescription()
        .Int(e => e.BeeType, (e, v) => e.BeeType = v)
        .Text(e => e.ModelName, (e, v) => e.ModelName = v)
        .Text(e => e.IconName, (e, v) => e.IconName = v)
        .Text(e => e.AwardType, (e, v) => e.AwardType = v)
        .Text(e => e.AttributeIcon, (e, v) => e.AttributeIcon = v);

    /// <summary>A new list of the ordinary chef kinds (award type exactly "1"), in file order.</summary>
    public List<BeeEntity> getCookBeeNomal() => ByAwardType("1");

    /// <summary>A new list of the special chef kinds (award type exactly "2"), in file order.</summary>
    public List<BeeEntity> getCookBeeSpecial() => ByAwardType("2");

    private List<BeeEntity> ByAwardType(string awardType) =>
        m_PDataList.FindAll(row => string.Equals(row.AwardType, awardType, StringComparison.Ordinal));
}
