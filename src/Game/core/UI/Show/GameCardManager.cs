/*
 * Reads the cards from the children in sibling order, works out a new depth for each and passes it
 * to UpdateCardAlphaAndSize. That call reorders the siblings, so the cards are gathered in full
 * first.
 */
using Pollvio.Engine;

namespace Oz.Core.UI;

/// <summary>Turns the card carousel: a tapped side card comes to the front and the others shift round.</summary>
public sealed class GameCardManager : Component
{
    private static readonly PerWorld<GameCardManager> s_Instance = new();

    public GameCard[] gameCards = [];

    /// <summary>The carousel of the scene object "Canvas/Panel".</summary>
    public static GameCardManager? GetInstance =>
        s_Instance.Value ??= SceneObject.FindInWorld("Canvas/Panel")?.GetComponent<GameCardManager>();

    public void OnBtnClickGamecarReturn(GameCard gameCard)
    {
        if (gameCard.depth is >= 0 and <= 2) AwardGamecard(gameCard);
    }

    public void AwardGamecard(GameCard gameCard)
    {
        var cards = new List<GameCard>();
        for (int i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).SceneObject.GetComponent<GameCard>() is { } card) cards.Add(card);
        gameCards = cards.ToArray();
        int[] depths;
        // Index 0 is the rearmost card, depth 4, and index 1 is depth 3. A right tap turns depths
        // 4, 3, 2, 1, 0 into 3, 1, 4, 0, 2 (1 gives -1, raised to 0 by the card); a left tap gives
        // 2, 4, 0, 3, 1.
        if (gameCard.isRightArea)
            depths = gameCards.Select((c, i) => i == 0 ? c.depth - 1 : c.depth % 2 != 0 ? c.depth - 2 : c.depth + 2).ToArray();
        else if (gameCard.depth != 0)
            depths = gameCards.Select((c, i) => i == 1 ? c.depth + 1 : c.depth == 0 ? 1 : c.depth % 2 != 0 ? c.depth + 2 : c.depth - 2).ToArray();
        else return;
        for (int i = 0; i < gameCards.Length; i++) gameCards[i].UpdateCardAlphaAndSize(depths[i]);
    }
}
