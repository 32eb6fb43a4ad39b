using System.Text.Json.Serialization;

namespace Oz.Game.Data;

/// <summary>One owned chef bee, numbered by <see cref="UserCookDBModel.GetMaxUseId"/>; on the bench or at one cook site.</summary>
public sealed class UserCookEntity : AbstractUserEntity
{
    public const int StateBench = 0;
    public const int StateWorking = 1;

    public int WorldId { get; set; }
    public int CookId { get; set; }
    /// <summary>0 on the bench, 1 at work.</summary>
    public int CurState { get; set; }
    /// <summary>The cook-site row the chef works at; -1 on the bench.</summary>
    public int UserCookSiteId { get; set; } = -1;
    public int CurLv { get; set; }
    /// <summary>Experience within the current level.</summary>
    public int CurExp { get; set; }
    /// <summary>All experience gained; a chef fed to another gives its kind's fixed amount plus 70 % of this.</summary>
    public int TotalExp { get; set; }
    public int BasicAttrType { get; set; }
    public float BasicAttrValue { get; set; }
    public int ExtAttrType { get; set; }
    public float ExtAttrValue { get; set; }
    /// <summary>Not set by the game; the chef sorts use it as their last key.</summary>
    public bool IsNewGet { get; set; }
    /// <summary>Not set or read by the game.</summary>
    public bool IsUpdate { get; set; }
    /// <summary>A locked chef cannot be fed to another.</summary>
    public bool IsLock { get; set; }

    private Dictionary<int, float>? m_AllExtAttrDic;

    /// <summary>
    /// The chef's attribute pair by kind, refreshed on every read (the same map each time). When
    /// both kinds are the same the extra value wins.
    /// </summary>
    [JsonIgnore]
    public Dictionary<int, float> AllExtAttrDic
    {
        get
        {
            m_AllExtAttrDic ??= new Dictionary<int, float>();
            m_AllExtAttrDic[BasicAttrType] = BasicAttrValue;
            m_AllExtAttrDic[ExtAttrType] = ExtAttrValue;
            return m_AllExtAttrDic;
        }
    }
}
