namespace Pollvio.Engine;

/// <summary>
/// Easing curves of tweens. A tween that is given none uses <see cref="Tweens.DefaultEase"/>
/// (<see cref="OutQuad"/>); sequences and shakes use <see cref="Linear"/>.
/// </summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuint,
    OutQuint,
    InOutQuint,
    InSine,
    OutSine,
    InOutSine,
    InExpo,
    OutExpo,
    InOutExpo,
    InBack,
    OutBack,
    InOutBack,
}
