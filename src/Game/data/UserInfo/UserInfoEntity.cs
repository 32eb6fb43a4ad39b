using System.Globalization;
using System.Text;
using System.Text.Json.Serialization;
using Oz.Core.Num;

namespace Oz.Game.Data;

/// <summary>
/// The player record (row 1): resources, the time of leaving, the sound switches, the purchase
/// total and the account fields. The account fields are held in the clear in memory only; the
/// save file holds their protected form, and they are never logged.
/// </summary>
public sealed class UserInfoEntity : AbstractUserEntity
{
    [JsonConverter(typeof(ProtectedTextConverter))]
    public string? UserId { get; set; }

    [JsonConverter(typeof(ProtectedTextConverter))]
    public string? DeviceId { get; set; }

    /// <summary>Issued by the server at registration; sent only in the login request, never shown.</summary>
    [JsonConverter(typeof(ProtectedTextConverter))]
    public string? Password { get; set; }

    /// <summary>Never shown.</summary>
    [JsonConverter(typeof(ProtectedTextConverter))]
    public string? PassportId { get; set; }

    public IdleNum HoneyCoin { get; set; } = new(300, 0, 0, 0);
    public int HoneyJelly { get; set; }
    public int Popularity { get; set; }
    /// <summary>Wall-clock Unix second of the last pause or quit.</summary>
    public long OfflineTime { get; set; }

    // A time of leaving after now counts as no absence (the offline check pays none).
    public override void BringTimesDown(SavedNow now) => OfflineTime = SavedNow.Past(OfflineTime, now.Wall);
    /// <summary>Honey stock: "type_amount" entries joined by "|" in the order the types arrived.</summary>
    public string? HoneysStr { get; set; }
    public bool MusicOn { get; set; } = true;
    public bool SoundOn { get; set; } = true;
    public float IapNum { get; set; }
    public bool IsFirstLogin { get; set; } = true;
    public int ChefTicket { get; set; }

    public string archiveHoneyCoin = "0_0";

    private OrderedDictionary<int, int>? m_Honeys;

    /// <summary>Honey type → amount, built from <see cref="HoneysStr"/> on first use; a damaged text raises.</summary>
    [JsonIgnore]
    public OrderedDictionary<int, int> Honeys => m_Honeys ??= ParseHoneys(HoneysStr);

    public override void EncodeSave() => archiveHoneyCoin = HoneyCoin.ToStringFormat();

    public override void DecodeSave() => HoneyCoin = new IdleNum(archiveHoneyCoin);

    public override void CheckSave() => ParseHoneys(HoneysStr);

    public override void ProEncodeEntity()
    {
        if (m_Honeys is null || m_Honeys.Count == 0) return;
        var text = new StringBuilder(m_Honeys.Count * 8);
        foreach (var (type, amount) in m_Honeys)
        {
            if (text.Length > 0) text.Append('|');
            text.Append(type.ToString(CultureInfo.InvariantCulture)).Append('_').Append(amount.ToString(CultureInfo.InvariantCulture));
        }
        HoneysStr = text.ToString();
    }

    private static OrderedDictionary<int, int> ParseHoneys(string? text)
    {
        var honeys = new OrderedDictionary<int, int>();
        if (string.IsNullOrEmpty(text)) return honeys;
        foreach (string entry in text.Split('|'))
        {
            string[] parts = entry.Split('_');
            if (parts.Length != 2
                || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int type)
                || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int amount))
                throw new FormatException($"The honey stock entry '{entry}' is not type_amount.");
            if (!honeys.TryAdd(type, amount)) throw new FormatException($"The honey stock lists type {type} twice.");
        }
        return honeys;
    }
}
