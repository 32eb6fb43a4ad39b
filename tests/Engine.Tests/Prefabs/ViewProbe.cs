using Pollvio.Engine;

namespace Pollvio.Engine.Tests;

/// <summary>A view's own component: references to the widgets below it, as a game view keeps them.</summary>
public sealed class ViewProbe : Component
{
    public Image? Button;
    public Text? Price;
    public RectTransform? Content;
    public Animator? Anim;
    public CanvasGroup? Group;
}
