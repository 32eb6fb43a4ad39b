namespace Pollvio.Game.Tests.Data;

/// <summary>The restaurant, chef and guest table tests share their table files, so they run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class RestaurantTablesCollection
{
    public const string Name = "Restaurant tables";
}
