namespace Oz.Game.Prop;

/// <summary>The prop kinds; each member's name gives its handler class "Oz.Game.Prop.{name}PropType".</summary>
public enum PropType
{
    PropCoin = 0,
    Buff = 1,
    HoneyJelly = 2,
    PropHoney = 3,
}
