/*
 * Names the entries that AnimPlayManager writes into the parameter dictionary and effect
 * controllers look up, so both sides match.
 */
namespace Oz.Core.Effect;

/// <summary>The keys of the effect parameters.</summary>
public static class AnimParms
{
    public const string START_POS = "START_POS";
    public const string END_POS = "END_POS";
    public const string SPRITE_NAME = "SPRITE_NAME";
    public const string PLAY_POS = "PLAY_POS";
    public const string PLAY_ROT = "PLAY_ROT";
    public const string CONTENT = "CONTENT";
}
