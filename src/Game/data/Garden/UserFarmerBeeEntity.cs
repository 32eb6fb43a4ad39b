using Oz.Core.Num;

namespace Oz.Game.Data;

/// <summary>A world's farmer bee: its sprinkler, its work shifts and what it is doing.</summary>
public sealed class UserFarmerBeeEntity : AbstractUserEntity
{
    public int WorldId { get; set; }
    public int BeeTypeId { get; set; }
    public int SprinklerToolLv { get; set; }
    public int SprinklerToolTypeId { get; set; }
    /// <summary>Scorched flowers one watering revives.</summary>
    public int OnceWaterFlowerNum { get; set; }
    public float OnceWateringTIme { get; set; }
    /// <summary>Honey-jelly price of the next sprinkler upgrade.</summary>
    public int SprinklerToolUpdPiece { get; set; }
    public int WorkLv { get; set; }
    public float WorkTime { get; set; }
    public float RestTime { get; set; }
    public IdleNum WorkUpdPiece { get; set; }
    public float BeeMoveSpeed { get; set; }
    /// <summary>A farmer-bee state: 0 idle, 1 resting, 2 working.</summary>
    public int BeeStateId { get; set; }
    public int TargetFlowerNurseryId { get; set; }
    /// <summary>Game-clock second at which the rest ends.</summary>
    public long NextWorkTime { get; set; }
    /// <summary>Game-clock second at which the shift ends.</summary>
    public long NextRestTime { get; set; }

    public string archiveWorkUpdPiece = "0_0";

    public override void BringTimesDown(SavedNow now)
    {
        NextWorkTime = SavedNow.Due(NextWorkTime, now.Game, RestTime);
        NextRestTime = SavedNow.Due(NextRestTime, now.Game, WorkTime);
    }

    public override void EncodeSave() => archiveWorkUpdPiece = WorkUpdPiece.ToStringFormat();

    public override void DecodeSave() => WorkUpdPiece = CellText.BigOrZero(archiveWorkUpdPiece);
}
