namespace Oz.Tools;

/// <summary>How well a customer kind knows the restaurant.</summary>
public enum CustomerFavorabilityType
{
    [EnumLabel("陌生", 1131, 1)] Strange = 1,
    [EnumLabel("熟悉", 1132, 2)] Familiar = 2,
    [EnumLabel("常客", 1133, 3)] Regular = 3,
}
