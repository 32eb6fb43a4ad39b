using System.Numerics;
using System.Text.Json.Serialization;
using Oz.Core.Num;

namespace Oz.Game.Data;

/// <summary>
/// One bought honeycomb layer: its honey holes, their capacity level, its carry bees and their
/// tool, each with the price of its next upgrade kept ready.
/// </summary>
public sealed class UserHoneycombEntity : AbstractUserEntity
{
    public int WorldId { get; set; }
    /// <summary>"Honeycomb.data" id of the layer.</summary>
    public int HoneycombId { get; set; }
    public int LayerNum { get; set; }
    public int ConsumeYieldType { get; set; }
    public int GetHoneyType { get; set; }
    /// <summary><see cref="CurHoenyHoleNum"/> × <see cref="OneHoenyHoleCapacity"/>.</summary>
    public int CurHoenycombTotalCapacity { get; set; }
    /// <summary>Honey stored now, 0 up to the total capacity.</summary>
    public int CurHoenycombCapacity { get; set; }
    public int CurHoenyHoleNum { get; set; }
    public IdleNum HoenyHoleNumUpdPiece { get; set; }
    public int CurHoenyHoleCapacityLv { get; set; }
    public int OneHoenyHoleCapacity { get; set; }
    /// <summary>Honey-jelly price of the next capacity upgrade.</summary>
    public int CapacityUpdResPiece { get; set; }
    public int CarryBeeTypeId { get; set; }
    /// <summary>"Tool.data" id of the carry tool all the layer's bees hold.</summary>
    public int CarryBeeToolTypeId { get; set; }
    public int CurCarryToolLv { get; set; }
    public int CurBeeCarryAmont { get; set; }
    /// <summary>Honey-jelly price of the next carry-tool upgrade.</summary>
    public int ToolUpdPiece { get; set; }
    public int CurBeeNum { get; set; }
    public IdleNum BeeNumUpdPiece { get; set; }
    /// <summary>The layer's fly speed times the fly-speed ratio of the world's queen bee.</summary>
    public float CarryBeeFlySpeed { get; set; }
    /// <summary>The layer is built; false while its building wait runs.</summary>
    public bool IsUnlock { get; set; }
    /// <summary>Wall-clock second at which the building wait ends; 0 when built at once.</summary>
    public long UnlockTime { get; set; }

    [JsonIgnore]
    public Vector3 StirBeeBirthPos;
    /// <summary>Where the layer's carry bees start; set each time the layer's model is shown.</summary>
    [JsonIgnore]
    public Vector3 CarryBeeBirthPos;

    public float archiveStirBeeBirthPosX;
    public float archiveStirBeeBirthPosY;
    public float archiveStirBeeBirthPosZ;
    public float archiveCarryBeeBirthPosX;
    public float archiveCarryBeeBirthPosY;
    public float archiveCarryBeeBirthPosZ;
    public string archiveHoenyHoleNumUpdPiece = "0_0";
    public string archiveBeeNumUpdPiece = "0_0";

    public override void EncodeSave()
    {
        archiveHoenyHoleNumUpdPiece = HoenyHoleNumUpdPiece.ToStringFormat();
        archiveBeeNumUpdPiece = BeeNumUpdPiece.ToStringFormat();
        (archiveStirBeeBirthPosX, archiveStirBeeBirthPosY, archiveStirBeeBirthPosZ) = (StirBeeBirthPos.X, StirBeeBirthPos.Y, StirBeeBirthPos.Z);
        (archiveCarryBeeBirthPosX, archiveCarryBeeBirthPosY, archiveCarryBeeBirthPosZ) = (CarryBeeBirthPos.X, CarryBeeBirthPos.Y, CarryBeeBirthPos.Z);
    }

    public override void DecodeSave()
    {
        HoenyHoleNumUpdPiece = CellText.BigOrZero(archiveHoenyHoleNumUpdPiece);
        BeeNumUpdPiece = CellText.BigOrZero(archiveBeeNumUpdPiece);
        StirBeeBirthPos = new Vector3(archiveStirBeeBirthPosX, archiveStirBeeBirthPosY, archiveStirBeeBirthPosZ);
        CarryBeeBirthPos = new Vector3(archiveCarryBeeBirthPosX, archiveCarryBeeBirthPosY, archiveCarryBeeBirthPosZ);
    }
}
