using Pollvio.Engine;

namespace Oz.Game.Guide;

/// <summary>A click catcher the tutorial puts on the object a step waits for; it calls <see cref="OnClickAction"/> when that object is tapped.</summary>
public abstract class GuideClick : Component
{
    [DontSerialize] public Action? OnClickAction;
}
