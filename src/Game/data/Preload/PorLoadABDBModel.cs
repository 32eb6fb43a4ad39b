using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"PorLoadAB.data": the assets preloaded at start-up, in file order.</summary>
public sealed class PorLoadABDBModel : AbstractDBModel<PorLoadABDBModel, PorLoadABEntity>
{
    public override string FileName => "PorLoadAB.data";

    protected override TableColumns<PorLoadABEntity> Columns => FileColumns;

    /// <summary>The file's columns in file order.</summary>
    private static readonly TableColumns<PorLoadABEntity> FileColumns = new TableColumns<PorLoadABEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Text(e => e.Path, (e, v) => e.Path = v)
        .Text(e => e.Name, (e, v) => e.Name = v);
}
