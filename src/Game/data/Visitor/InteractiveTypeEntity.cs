using Oz.Core.Data;

namespace Oz.Game.Data;

/// <summary>A visitor kind (dog boss 1, wasps 11, lion 12): its scheduling and the class of its handler.</summary>
public sealed class InteractiveTypeEntity : AbstractEntity
{
    public int NameId { get; set; }
    public int DescId { get; set; }
    /// <summary>For a group kind only: a good group (listed, never started) or a bad one.</summary>
    public bool IsGood { get; set; }
    public bool IsGroup { get; set; }
    /// <summary>Seconds, included.</summary>
    public int MinApperaTime { get; set; }
    /// <summary>Seconds, excluded.</summary>
    public int MaxApperaTime { get; set; }
    /// <summary>A class in Oz.Game.Interactive, such as "DogBossHandler".</summary>
    public string? HandlerClassName { get; set; }
    public string? ParamStr { get; set; }
}
