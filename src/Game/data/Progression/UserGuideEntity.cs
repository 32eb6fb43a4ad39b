using System.Text.Json.Serialization;

namespace Oz.Game.Data;

/// <summary>The player's tutorial state and the first-time flags of the bee and guest screens.</summary>
public sealed class UserGuideEntity : AbstractUserEntity
{
    /// <summary>The tutorial is over; only a loaded value makes it true.</summary>
    public bool IsGuideEnd { get; set; }
    /// <summary>The save form of <see cref="CompleteGuideList"/>.</summary>
    public string? CompleteGuideListStr { get; set; } = "";
    public int CurGuideProcess { get; set; }
    public int LastGuideId { get; set; } = -1;
    public int LastStartGuideId { get; set; } = -1;
    public bool IsOpenFlowerNurseryView { get; set; }
    public bool IsOpenHoneycombView { get; set; }
    public bool IsCollectHoney { get; set; }
    /// <summary>A customer has tipped once (the first tip is certain).</summary>
    public bool IsGiveTip { get; set; }

    private List<int>? m_CompleteGuideList;

    /// <summary>The completed step ids; the same list on every read. A text that is not whole numbers fails and nothing is kept.</summary>
    [JsonIgnore]
    public List<int> CompleteGuideList => m_CompleteGuideList ??= new List<int>(CellText.Ints(CompleteGuideListStr) ?? []);

    public override void CheckSave() => CellText.Ints(CompleteGuideListStr);

    public override void ProEncodeEntity()
    {
        if (m_CompleteGuideList is { Count: > 0 }) CompleteGuideListStr = string.Join(CellText.ListSeparator, m_CompleteGuideList);
    }
}
