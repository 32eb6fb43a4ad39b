using System.Numerics;
using Oz.Core.Data;
using Oz.Core.Debug;
using Oz.Game.Prop;

namespace Oz.Game.Data;

/// <summary>One gift pack or style bundle and the props it grants.</summary>
public sealed class GiftPackEntity : AbstractEntity
{
    public string? GiftPackName { get; set; }
    /// <summary>"propId_count" entries joined by "|".</summary>
    public string? IncreaseProp { get; set; }
    /// <summary>Store product name of the pack.</summary>
    public string? IapId { get; set; }
    public float Price { get; set; }
    /// <summary>2 a style bundle of the shop; other values the packs of the gift-pack dialogs.</summary>
    public int GiftType { get; set; }

    /// <summary>
    /// A new map prop id → count, entries in text order (the map is only added to, so it
    /// enumerates in that order); none when <see cref="IncreaseProp"/> is empty. An entry that is
    /// not two whole numbers joined by "_", or a prop named twice, fails with a <see cref="FormatException"/>.
    /// </summary>
    public Dictionary<int, int>? GetProp()
    {
        if (string.IsNullOrEmpty(IncreaseProp)) return null;
        var props = new Dictionary<int, int>();
        foreach (string entry in IncreaseProp.Split('|'))
        {
            string[] parts = entry.Split('_');
            if (parts.Length != 2)
                throw new FormatException($"Gift pack {Id}: entry '{entry}' of '{IncreaseProp}' is not propId_count.");
            int propId = CellText.ParseInt(parts[0], IncreaseProp);
            int count = CellText.ParseInt(parts[1], IncreaseProp);
            if (!props.TryAdd(propId, count))
                throw new FormatException($"Gift pack {Id}: prop {propId} appears twice in '{IncreaseProp}'.");
        }
        return props;
    }

    /// <summary>
    /// Grants the pack: each prop in text order is added to the player (and used at once when the
    /// prop says so), then its icon flies from <paramref name="obj"/>. A malformed pack is logged
    /// and grants nothing. The purchase itself is recorded by the caller.
    /// </summary>
    public void UserPack(Vector3 obj)
    {
        Dictionary<int, int>? props;
        try
        {
            props = GetProp();
        }
        catch (FormatException e)
        {
            OZDebug.Error(e.Message + " Nothing is granted.");
            return;
        }
        if (props is null) return;
        foreach (var (propId, count) in props)
        {
            PropManager.Instance.AddPropToUser(propId, count);
            PropManager.Instance.PlayAnimPlay(propId, obj);
        }
    }
}
