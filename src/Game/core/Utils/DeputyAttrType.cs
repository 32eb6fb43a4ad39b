namespace Oz.Tools;

/// <summary>The wealthy-customer rate of a theme level.</summary>
public enum DeputyAttrType
{
    [EnumLabel("小 ", 1261, 1)] LowPbl = 1,
    [EnumLabel("较小", 1262, 2)] MediumPbl = 2,
    [EnumLabel("很大", 1263, 3)] HighPbl = 3,
}
