namespace Oz.Tools;

/// <summary>Rarity of a chef kind; screens show the language text of <c>langIndex</c>.</summary>
public enum CookLevelType
{
    [EnumLabel("低级厨师", 1141, 1)] JuniorChef = 1,
    [EnumLabel("中级厨师", 1142, 2)] SeniorChef = 2,
    [EnumLabel("高级厨师", 1143, 3)] MasterChef = 3,
    [EnumLabel("特级厨师", 1144, 4)] TopChef = 4,
}
