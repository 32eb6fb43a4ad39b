using System.Text.Json.Serialization;
using Oz.Core.Num;

namespace Oz.Game.Data;

/// <summary>An unlocked flower bed: its flowers, their yield level and the next prices.</summary>
public sealed class UserFlowerNurseryEntity : AbstractUserEntity
{
    public int WorldId { get; set; }
    public int FlowerNurseryId { get; set; }
    public int YieldResType { get; set; }
    public int CurFlowerNum { get; set; }
    public IdleNum NumUpdPiece { get; set; }
    /// <summary>The save form of <see cref="FlowerInfoIds"/>.</summary>
    public string? FlowerInfoIdStrs { get; set; } = "";
    public int CurYieldLv { get; set; }
    /// <summary>Nectar a flower of the bed holds when it opens.</summary>
    public int CurTotalYield { get; set; }
    public IdleNum YieldUpdPiece { get; set; }

    public string archiveYieldUpdPiece = "0_0";
    public string archiveNumUpdPiece = "0_0";

    private List<int>? m_FlowerInfoIds;

    /// <summary>The bed's flower row ids in planting order; the same list on every read. A text that is not whole numbers fails and nothing is kept.</summary>
    [JsonIgnore]
    public List<int> FlowerInfoIds => m_FlowerInfoIds ??= new List<int>(CellText.Ints(FlowerInfoIdStrs) ?? []);

    internal void ResetFlowerInfoIds() => m_FlowerInfoIds = null;

    public override void EncodeSave()
    {
        archiveYieldUpdPiece = YieldUpdPiece.ToStringFormat();
        archiveNumUpdPiece = NumUpdPiece.ToStringFormat();
    }

    public override void DecodeSave()
    {
        YieldUpdPiece = CellText.BigOrZero(archiveYieldUpdPiece);
        NumUpdPiece = CellText.BigOrZero(archiveNumUpdPiece);
    }

    public override void CheckSave() => CellText.Ints(FlowerInfoIdStrs);

    public override void ProEncodeEntity()
    {
        if (m_FlowerInfoIds is { Count: > 0 }) FlowerInfoIdStrs = string.Join(CellText.ListSeparator, m_FlowerInfoIds);
    }
}
