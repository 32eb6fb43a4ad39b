using System.Text.Json.Serialization;
using Oz.Core.Num;

namespace Oz.Game.Data;

/// <summary>
/// A world's queen bee: her level, the honey coins collected towards the next one and the
/// attributes won so far. Row id = the queen's config id = the world id.
/// </summary>
public sealed class UserQueenBeeEntity : AbstractUserEntity
{
    public int WorldId { get; set; }
    public int QueenId { get; set; }
    public int QueueBeeLv { get; set; }
    public IdleNum CurCollectHoneyCoin { get; set; }
    /// <summary>At the top level, the need of the level below it.</summary>
    public IdleNum NeedCollectHoneyCoin { get; set; }
    public int NextExtAttrType { get; set; }
    public float NextExtAttrValue { get; set; }
    /// <summary>The save form of <see cref="AllExtAttrDic"/>.</summary>
    public string? AllExtAttrStr { get; set; } = "";

    public string archiveCurCollectHoneyCoin = "0_0";
    public string archiveNeedCollectHoneyCoin = "0_0";

    private Dictionary<int, float>? m_AllExtAttrDic;

    /// <summary>Attribute kind → summed value; the same map on every read, added to in place.</summary>
    [JsonIgnore]
    public Dictionary<int, float> AllExtAttrDic => m_AllExtAttrDic ??= AttrText.Parse(AllExtAttrStr, $"UserQueenBee row {Id}");

    /// <summary>Drops the parsed map, so the next read parses <see cref="AllExtAttrStr"/> again (a builder overwrote it).</summary>
    internal void ResetAttrs() => m_AllExtAttrDic = null;

    public override void EncodeSave()
    {
        archiveCurCollectHoneyCoin = CurCollectHoneyCoin.ToStringFormat();
        archiveNeedCollectHoneyCoin = NeedCollectHoneyCoin.ToStringFormat();
    }

    public override void DecodeSave()
    {
        CurCollectHoneyCoin = new IdleNum(archiveCurCollectHoneyCoin);
        NeedCollectHoneyCoin = new IdleNum(archiveNeedCollectHoneyCoin);
    }

    public override void ProEncodeEntity()
    {
        if (m_AllExtAttrDic is { Count: > 0 }) AllExtAttrStr = AttrText.Join(m_AllExtAttrDic);
    }
}
