namespace Oz.Game.Assets;

/// <summary>The scene's named lights below <see cref="LightMgr"/>; a light is looked up by the member's name.</summary>
public enum LightName
{
    LandLeftDirLight = 0,
    LandRightDirLight = 1,
    HoneycombDirLight = 2,
    RestaurantDirLight = 3,
    LandLeftShadowDir = 4,
    LandRightShadowDir = 5,
    RestaurantModelShadowDir = 6,
    RestaurantAnimalShadowDir = 7,
    HoneycombModelShadowDir = 8,
    HoneycombAnimalShadowDir = 9,
}
