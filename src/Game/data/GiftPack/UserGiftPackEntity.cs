namespace Oz.Game.Data;

/// <summary>One pack the player bought.</summary>
public sealed class UserGiftPackEntity : AbstractUserEntity
{
    public int PackageId { get; set; }
    public int PackageNum { get; set; }
}
