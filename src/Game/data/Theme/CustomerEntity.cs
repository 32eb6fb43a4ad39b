using System.Globalization;
using System.Numerics;
using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>A customer kind of a world; its save row has the same id.</summary>
public sealed class CustomerEntity : AbstractEntity, INamedRow
{
    public int WorldId { get; set; }
    public int NameId { get; set; }
    public string? Name { get; set; }
    public int DescId { get; set; }
    public string? Description { get; set; }
    /// <summary>1 normal (drawn by weight), 2 wealthy (comes on a timer).</summary>
    public int CustomerType { get; set; }
    public string? ModelName { get; set; }
    public string? IconName { get; set; }
    /// <summary>A <see cref="CustomerAttrType"/> (number or member name) and a value joined by "_"; empty = none.</summary>
    public string? SpeicalAttrStr { get; set; }
    /// <summary>The favourability family in CustomerLevel.data.</summary>
    public int LevelTypeId { get; set; }
    public int AttrMaxLv { get; set; }
    public int AppearWeight { get; set; }
    /// <summary>Seconds between visits of a wealthy kind, one entry per DeputyAttrType counted from 0.</summary>
    public string? AppearIntervalTimeStr { get; set; }
    /// <summary>"type_id_level" entries joined by "|"; empty = unlocked from the start.</summary>
    public string? UnlockConditionStr { get; set; }
    public int UnlockAddPopularity { get; set; }
    public float MoveSpeed { get; set; }
    public string? LoveMenuIdStr { get; set; }
    public string? PanziPosStr { get; set; }
    public string? PanziRotStr { get; set; }

    private int[]? m_AppearIntervalTimes;
    private CustomerUnlockCondiion[]? m_CustomerUnlockCondiions;
    private int[]? m_LoveMenuIds;
    private Vector3 m_PanziPos;
    private Vector3 m_PanziRot;
    private CustomerAttrType m_SpecialAttrType;
    private int m_SpecialAttrValue;

    /// <summary>None while the text is empty.</summary>
    public int[]? AppearIntervalTimes => m_AppearIntervalTimes ??= CellText.Ints(AppearIntervalTimeStr);

    /// <summary>None while the text is empty, which also means no conditions.</summary>
    public CustomerUnlockCondiion[]? CustomerUnlockCondiions
    {
        get
        {
            if (m_CustomerUnlockCondiions is not null || string.IsNullOrEmpty(UnlockConditionStr)) return m_CustomerUnlockCondiions;
            string text = UnlockConditionStr;
            m_CustomerUnlockCondiions = text.Split('|').Select(entry =>
            {
                string[] parts = entry.Split('_');
                if (parts.Length < 3) throw new FormatException($"Unlock condition '{entry}' of '{text}' is not type_id_level.");
                return new CustomerUnlockCondiion(CellText.ParseInt(parts[0], text), CellText.ParseInt(parts[1], text), CellText.ParseInt(parts[2], text));
            }).ToArray();
            return m_CustomerUnlockCondiions;
        }
    }

    /// <summary>The favourite dishes' Menu.data ids; none while the text is empty.</summary>
    public int[]? LoveMenuIds => m_LoveMenuIds ??= CellText.Ints(LoveMenuIdStr);

    public Vector3 PanziPos => CellText.CachedVector(ref m_PanziPos, PanziPosStr);

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 PanziRot => CellText.CachedVector(ref m_PanziRot, PanziRotStr);

    public CustomerAttrType SpecialAttrType
    {
        get
        {
            if (string.IsNullOrEmpty(SpeicalAttrStr)) return CustomerAttrType.None;
            if (m_SpecialAttrType != CustomerAttrType.None) return m_SpecialAttrType;
            string part = SpeicalAttrStr.Split('_')[0];
            // A member name, case-sensitive, or any number (a number no member names changes nothing).
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number))
                m_SpecialAttrType = (CustomerAttrType)number;
            else if (Enum.GetNames<CustomerAttrType>().Contains(part, StringComparer.Ordinal))
                m_SpecialAttrType = Enum.Parse<CustomerAttrType>(part);
            else
                throw new FormatException($"Special attribute '{SpeicalAttrStr}': '{part}' is neither a CustomerAttrType name nor a number.");
            return m_SpecialAttrType;
        }
    }

    public int SpecialAttrValue
    {
        get
        {
            if (string.IsNullOrEmpty(SpeicalAttrStr)) return 0;
            if (m_SpecialAttrValue != 0) return m_SpecialAttrValue;
            string[] parts = SpeicalAttrStr.Split('_');
            if (parts.Length < 2) throw new FormatException($"Special attribute '{SpeicalAttrStr}' has no value part.");
            m_SpecialAttrValue = CellText.ParseInt(parts[1], SpeicalAttrStr);
            return m_SpecialAttrValue;
        }
    }
}
