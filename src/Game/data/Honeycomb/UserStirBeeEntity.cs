using Oz.Core.Num;

namespace Oz.Game.Data;

/// <summary>A built layer's stir station and honey pot: nectar in, honey out, each track with its next price kept ready.</summary>
public sealed class UserStirBeeEntity : AbstractUserEntity
{
    public int WorldId { get; set; }
    /// <summary>The layer's save-row id (equal to <see cref="AbstractUserEntity.Id"/>).</summary>
    public int UserHoneycombId { get; set; }
    /// <summary>"Honeycomb.data" id of the layer.</summary>
    public int HoneycombId { get; set; }
    public int StirBeeTypeId { get; set; }
    public int CurToolLv { get; set; }
    public int HoneyPotToolTypeId { get; set; }
    public int StirToolTypeId { get; set; }
    /// <summary>Nectar one stir takes.</summary>
    public int OnceConsumeYieldAmont { get; set; }
    /// <summary>Honey-jelly price of the next stir-tool upgrade.</summary>
    public int ToolUpdPiece { get; set; }
    /// <summary>Honey one stir makes at most.</summary>
    public int OnceGetHoenyAmont { get; set; }
    public int CurOnceGetHoenyLv { get; set; }
    public IdleNum OnceGetHoenyUpdPiece { get; set; }
    public int CurHoneyPotLv { get; set; }
    /// <summary>Nectar the pot holds at most.</summary>
    public int HoenyPotMaxCapacity { get; set; }
    public IdleNum PotCapacityUpdPiece { get; set; }
    public int ConsumeYieldType { get; set; }
    /// <summary>Nectar in the pot now.</summary>
    public int CurYieldAmont { get; set; }
    public int GetHoneyType { get; set; }
    /// <summary>Honey made and waiting for the carry bees.</summary>
    public int CurHoenyAmont { get; set; }
    /// <summary>Seconds per stir.</summary>
    public float CurSirSpeed { get; set; }

    public string archiveOnceGetHoenyUpdPiece = "0_0";
    public string archivePotCapacityUpdPiece = "0_0";

    public override void EncodeSave()
    {
        archiveOnceGetHoenyUpdPiece = OnceGetHoenyUpdPiece.ToStringFormat();
        archivePotCapacityUpdPiece = PotCapacityUpdPiece.ToStringFormat();
    }

    public override void DecodeSave()
    {
        OnceGetHoenyUpdPiece = CellText.BigOrZero(archiveOnceGetHoenyUpdPiece);
        PotCapacityUpdPiece = CellText.BigOrZero(archivePotCapacityUpdPiece);
    }
}
