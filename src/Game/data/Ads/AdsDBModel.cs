/*
 * Describes how a row of the advert table maps onto AdsEntity; the base class does the loading.
 * The first access to Instance opens the file and builds each row through Columns, then keeps it
 * in file order and by id.
 */
using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>"Ads.data": the advert offers, one row per <see cref="AdsType"/>.</summary>
public sealed partial class AdsDBModel : AbstractDBModel<AdsDBModel, AdsEntity>
{
    public override string FileName => "Ads.data";

    /// <summary>
    /// Cells are matched by position, not by name, so the order of the chained calls must change
    /// together with the file. The chain is static and built once, apart from any loaded instance.
    /// </summary>
    protected override TableColumns<AdsEntity> Columns => FileColumns;

    /// <summary>The file's columns in file order.</summary>
    private static readonly TableColumns<AdsEntity> FileColumns = new TableColumns<AdsEntity>(() => new())
        .Int(e => e.Id, (e, v) => e.Id = v)
        .Int(e => e.AdsUiType, (e, v) => e.AdsUiType = v)
        .NameAndDescription()
        .Int(e => e.TipMsgId, (e, v) => e.TipMsgId = v)
        .Text(e => e.TipMsg, (e, v) => e.TipMsg = v)
        .Int(e => e.AwardDescriptionId, (e, v) => e.AwardDescriptionId = v)
        .Text(e => e.AwardDescription, (e, v) => e.AwardDescription = v)
        .Int(e => e.AwardTypeId, (e, v) => e.AwardTypeId = v)
        .Int(e => e.AwardNumMin, (e, v) => e.AwardNumMin = v)
        .Int(e => e.AwardNumMax, (e, v) => e.AwardNumMax = v)
        .Text(e => e.AwardIcon, (e, v) => e.AwardIcon = v)
        .Text(e => e.AdsIcon, (e, v) => e.AdsIcon = v)
        .Int(e => e.Pbl, (e, v) => e.Pbl = v)
        .Text(e => e.BubbleBtnIcon, (e, v) => e.BubbleBtnIcon = v)
        .Text(e => e.TitleIcon, (e, v) => e.TitleIcon = v);
}
