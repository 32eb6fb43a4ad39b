using System.Text.Json.Serialization;
using Oz.Core.Num;
using Oz.Game.Guests;

namespace Oz.Game.Data;

/// <summary>
/// One bought restaurant floor, id = floor kind + world × 100. Keeps two attribute sums as texts:
/// what its furniture adds and what its working chefs add; both are maps in memory once read.
/// </summary>
public sealed class UserRestaurantEntity : AbstractUserEntity
{
    public const int StateOpen = 0;
    public const int StateBuilding = 1;
    public const int StateRebuilding = 2;

    public int WorldId { get; set; }
    public int RestaurantId { get; set; }
    public int LayerNum { get; set; }
    public int RestaurantTypeId { get; set; }
    public int MainItemId { get; set; }
    /// <summary>0 open, 1 being built after the purchase, 2 being rebuilt for the next level.</summary>
    public int CurState { get; set; }
    public int CurLevel { get; set; }
    public int OrnamentNum { get; set; }
    /// <summary>Wall-clock stamp at which the building wait ends; 0 when the floor never waited.</summary>
    public long WaitTime { get; set; }
    /// <summary>The featured dish row every customer orders; -1 none.</summary>
    public int SelectUserMenuId { get; set; } = -1;
    public string? AllExtAttrStr { get; set; }
    /// <summary>Game-clock stamp at which a customer last joined the queue.</summary>
    public long LastCustomerIntoTime { get; set; }
    public string? AllCookExtAttrStr { get; set; }

    // The building wait's end is brought back by the floor, which knows its longest wait.
    public override void BringTimesDown(SavedNow now) => LastCustomerIntoTime = SavedNow.Past(LastCustomerIntoTime, now.Game);

    private OrderedDictionary<int, object>? m_AllExtAttrDic;
    private OrderedDictionary<int, float>? m_AllCookExtAttrDic;
    private Dictionary<string, CustomerCtrl>? m_AllWealthCustomer;

    /// <summary>
    /// What the furniture adds, by attribute kind: a big number under the dish-price kind, a float
    /// under every other. Built from <see cref="AllExtAttrStr"/> on the first read; a malformed text
    /// raises on that read and the entries before the fault stay.
    /// </summary>
    [JsonIgnore]
    public OrderedDictionary<int, object> AllExtAttrDic
    {
        get
        {
            if (m_AllExtAttrDic is not null) return m_AllExtAttrDic;
            m_AllExtAttrDic = new OrderedDictionary<int, object>();
            ParseExtAttrs(AllExtAttrStr, m_AllExtAttrDic);
            return m_AllExtAttrDic;
        }
    }

    /// <summary>What the working chefs add, by attribute kind; kinds are added, never removed.</summary>
    [JsonIgnore]
    public OrderedDictionary<int, float> AllCookExtAttrDic
    {
        get
        {
            if (m_AllCookExtAttrDic is not null) return m_AllCookExtAttrDic;
            m_AllCookExtAttrDic = new OrderedDictionary<int, float>();
            ParseCookExtAttrs(AllCookExtAttrStr, m_AllCookExtAttrDic);
            return m_AllCookExtAttrDic;
        }
    }

    /// <summary>The wealthy customers queued at or inside the floor, by their unique id; never saved.</summary>
    [JsonIgnore]
    public Dictionary<string, CustomerCtrl> AllWealthCustomer => m_AllWealthCustomer ??= new Dictionary<string, CustomerCtrl>();

    public override void CheckSave()
    {
        ParseExtAttrs(AllExtAttrStr, new OrderedDictionary<int, object>());
        ParseCookExtAttrs(AllCookExtAttrStr, new OrderedDictionary<int, float>());
    }

    private static void ParseExtAttrs(string? text, OrderedDictionary<int, object> into) =>
        AttrDicText.Parse(text, into, (key, value) => key == (int)ExtAttrType.MenuPieceNum ? CellText.BigOrZero(value) : CellText.ToFloat(value));

    private static void ParseCookExtAttrs(string? text, OrderedDictionary<int, float> into) =>
        AttrDicText.Parse(text, into, (_, value) => CellText.ToFloat(value));

    public override void ProEncodeEntity()
    {
        if (m_AllExtAttrDic is { Count: > 0 }) AllExtAttrStr = AttrText.Join(m_AllExtAttrDic);
        if (m_AllCookExtAttrDic is { Count: > 0 }) AllCookExtAttrStr = AttrText.Join(m_AllCookExtAttrDic);
    }
}
