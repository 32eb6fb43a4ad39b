using System.Numerics;
using Pollvio.Engine;

namespace Oz.Game.UI;

/// <summary>What the dish and item cells share: the bobbing level-up badge and the selected/unselected look of the cell button.</summary>
public static class CellBadges
{
    public const float BobHeight = 5f;
    public const float BobSeconds = 0.5f;

    /// <summary>An endless sequence: from p to p + 5 up, then to p − 5, restarting.</summary>
    public static Sequence? StartBob(Transform? badge)
    {
        if (badge is null) return null;
        float y = badge.LocalPosition.Y;
        var sequence = Tweens.CreateSequence();
        sequence.Append(badge.TweenLocalMoveY(y + BobHeight, BobSeconds));
        sequence.Append(badge.TweenLocalMoveY(y - BobHeight, BobSeconds));
        sequence.SetLoops(-1, LoopType.Restart);
        return sequence;
    }

    /// <summary>The cell button takes its pressed sprite when selected, its disabled one otherwise.</summary>
    public static void ShowSelected(Button? button, bool selected)
    {
        if (button?.Image is not { } image) return;
        var sprite = selected ? button.SpriteState.PressedSprite : button.SpriteState.DisabledSprite;
        if (sprite is not null) image.Sprite = sprite;
    }

    public static void SetActive(Component? part, bool active) => part?.SceneObject.SetActive(active);

    public static Vector3 PositionOf(Component? part) => part?.Transform.Position ?? Vector3.Zero;
}
