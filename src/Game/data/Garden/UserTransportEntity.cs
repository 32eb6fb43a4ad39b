using Oz.Core.Num;

namespace Oz.Game.Data;

/// <summary>A world's transport house: its collect bees, their tool and the nectar each carries.</summary>
public sealed class UserTransportEntity : AbstractUserEntity
{
    public int WorldId { get; set; }
    public int CollectBeeTypeId { get; set; }
    public int CurToolLv { get; set; }
    public int ToolTypeId { get; set; }
    /// <summary>Bonus of the current tool on the carried amount.</summary>
    public float CollectYieldUpdRatio { get; set; }
    /// <summary>Honey-jelly price of the next tool upgrade.</summary>
    public int ToolUpdPiece { get; set; }
    public int CurBeeNum { get; set; }
    public IdleNum NumUpdPiece { get; set; }
    public int CurCollectAmontLv { get; set; }
    public IdleNum CollectAmontUpdPiece { get; set; }
    /// <summary>Nectar one collect bee carries.</summary>
    public int CurCollectAmont { get; set; }
    /// <summary>The house's bee speed times the queen bee's fly-speed multiplier.</summary>
    public float CurBeeMoveSpeed { get; set; }

    public string archiveNumUpdPiece = "0_0";
    public string archiveCollectAmontUpdPiece = "0_0";

    public override void EncodeSave()
    {
        archiveNumUpdPiece = NumUpdPiece.ToStringFormat();
        archiveCollectAmontUpdPiece = CollectAmontUpdPiece.ToStringFormat();
    }

    public override void DecodeSave()
    {
        NumUpdPiece = CellText.BigOrZero(archiveNumUpdPiece);
        CollectAmontUpdPiece = CellText.BigOrZero(archiveCollectAmontUpdPiece);
    }
}
