using System.Numerics;
using System.Text.Json.Serialization;

namespace Oz.Game.Data;

/// <summary>One flower of a bed and where it is in its open, emptied, scorched, watered cycle.</summary>
public sealed class UserFlowerEntity : AbstractUserEntity
{
    public int WorldId { get; set; }
    public int UserFlowerNurseryId { get; set; }
    public int YieldResType { get; set; }
    /// <summary>1 open, 2 scorched, 3 opening, 4 scorching.</summary>
    public int CurFlowerStatus { get; set; }
    public int CurRemainYield { get; set; }
    /// <summary>Game-clock second at which the flower last became scorched.</summary>
    public long StartScorchTime { get; set; }
    public long StartOpenTime { get; set; }
    /// <summary>Game-clock second at which a collect bee last chose the flower.</summary>
    public long LastGatherTime { get; set; }

    public override void BringTimesDown(SavedNow now)
    {
        StartScorchTime = SavedNow.Past(StartScorchTime, now.Game);
        StartOpenTime = SavedNow.Past(StartOpenTime, now.Game);
        LastGatherTime = SavedNow.Past(LastGatherTime, now.Game);
    }

    /// <summary>The flower's scene position; (0,0,0) until it is known.</summary>
    [JsonIgnore]
    public Vector3 FlowerPos;

    public float archiveFlowerPosX;
    public float archiveFlowerPosY;
    public float archiveFlowerPosZ;

    public override void EncodeSave() => (archiveFlowerPosX, archiveFlowerPosY, archiveFlowerPosZ) = (FlowerPos.X, FlowerPos.Y, FlowerPos.Z);

    public override void DecodeSave() => FlowerPos = new Vector3(archiveFlowerPosX, archiveFlowerPosY, archiveFlowerPosZ);
}
