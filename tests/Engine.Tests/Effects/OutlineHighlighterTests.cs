/*
 * Tests the outline colour a highlighter puts on renderers: flashing, constant, fading and
 * one-shot, and how each is taken away. MakeTable builds a small hierarchy in which the table's
 * highlighter covers its own renderer and the leg's, but not the lamp's. The tests switch a mode
 * on, advance frames with Host.Step and read Highlight on the renderers, where null means no
 * outline. Expected values rest on a frame of an eighth of a second.
 */
using Pollvio.Engine;

namespace Pollvio.Engine.Tests;

public sealed class OutlineHighlighterTests : ExactFrameTest
{
    private static readonly Color Low = new(1, 0, 0);
    private static readonly Color High = new(0, 0, 1);

    /// <summary>A table with a renderer, a leg with a renderer below it, and a lamp that has its own highlighter.</summary>
    private static (OutlineHighlighter Table, MeshRenderer Top, MeshRenderer Leg, MeshRenderer Lamp) MakeTable()
    {
        // The table's highlighter is added last, when the children and the lamp's own highlighter
        // are already in place.
        var table = new SceneObject("Table");
        var top = table.AddComponent<MeshRenderer>();
        var leg = new SceneObject("Leg");
        leg.Transform.SetParent(table.Transform, false);
        var legRenderer = leg.AddComponent<MeshRenderer>();
        var lamp = new SceneObject("Lamp");
        lamp.Transform.SetParent(table.Transform, false);
        var lampRenderer = lamp.AddComponent<MeshRenderer>();
        lamp.AddComponent<OutlineHighlighter>();
        return (table.AddComponent<OutlineHighlighter>(), top, legRenderer, lampRenderer);
    }

    /// <summary>
    /// At frequency 1 a period is one second, or 8 frames, so 2 frames are 0.25 s. The rows sit on
    /// quarter periods: they pin the ends and midpoints of the swing, not the shape of the curve
    /// between them.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(2, 0.5f)]     // a quarter period: halfway
    [InlineData(4, 1f)]       // half a period: the high colour
    [InlineData(6, 0.5f)]
    [InlineData(8, 0f)]       // a full period: back to low
    public void Flashing_swings_between_the_two_colours_at_its_frequency(int frames, float towardsHigh)
    {
        var (table, top, leg, lamp) = MakeTable();
        table.FlashingOn(Low, High, 1);
        Host.Step(frames);
        var expected = Color.Lerp(Low, High, towardsHigh);
        foreach (var r in new[] { top, leg })
        {
            var c = r.Highlight!.Value;
            // Red falls from 1 to 0 while blue rises from 0 to 1, so these two channels show the
            // mix; green is 0 in both colours.
            Assert.Equal(expected.R, c.R, 4);
            Assert.Equal(expected.B, c.B, 4);
        }
        Assert.Null(lamp.Highlight);   // the lamp's own highlighter owns it
    }

    [Fact]
    public void Closing_clearing_disabling_and_destroying_remove_the_outline()
    {
        var (table, top, leg, _) = MakeTable();
        table.FlashingOn(Low, High, 1);
        Host.Step();
        // Removal is checked with no frame in between: the outline must go within the call itself.
        table.FlashingOff();
        Assert.Null(top.Highlight);
        Assert.Null(leg.Highlight);

        // One frame of 0.125 s is half of the 0.25 s transition, hence the alpha of 0.5 below.
        table.TransitionDuration = 0.25f;
        table.ConstantOn(Color.Green);
        Host.Step();
        Assert.Equal(0.5f, top.Highlight!.Value.A, 3);  // half faded in after one frame
        table.FlashingOn();
        // Constant and flashing are both on here. Off must end the two together and drop the fade
        // to 0 at once, not fade out.
        table.Off();
        Assert.Equal(0f, table.TransitionValue);
        Assert.Null(top.Highlight);

        table.FlashingOn();
        Host.Step();
        table.Enabled = false;
        Assert.Null(leg.Highlight);
        // No second FlashingOn is made: the flashing mode must survive being disabled and show
        // again after the next frame.
        table.Enabled = true;
        Host.Step();
        Assert.NotNull(leg.Highlight);
        SceneObject.DestroyImmediate(table);
        Assert.Null(leg.Highlight);
    }

    [Fact]
    public void A_one_shot_outline_lasts_one_frame_and_beats_flashing()
    {
        var (table, top, _, _) = MakeTable();
        table.FlashingOn(Low, High, 1);
        // The one-shot colour shows at once, before a frame passes. After the step the flashing
        // colour must be back, so the outline is neither green nor null.
        table.On(Color.Green);
        Assert.Equal(Color.Green, top.Highlight);
        Host.Step();
        Assert.NotEqual(Color.Green, top.Highlight);
        Assert.NotNull(top.Highlight);
    }
}
