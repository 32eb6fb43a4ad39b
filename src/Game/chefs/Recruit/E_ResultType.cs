namespace Oz.Game.Chefs;

/// <summary>Which result panel the lottery reel ends on.</summary>
public enum E_ResultType
{
    OneResult = 0,
    FiveResult = 1,
}
