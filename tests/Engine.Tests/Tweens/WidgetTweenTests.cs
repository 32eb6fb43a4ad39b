/*
 * Runs the tween shortcuts for interface widgets, texts and counters through one shared test.
 * Cases builds a table in which each row knows how to start its tween, how to read the widget as
 * text and what that text must be halfway and at the end. The test starts the rows together,
 * checks them at half time, kills them by target and checks that nothing moves afterwards.
 */
using System.Globalization;
using System.Numerics;
using Pollvio.Engine;

namespace Pollvio.Engine.Tests;

public sealed class WidgetTweenTests : ExactFrameTest
{
    /// <summary>
    /// Start is a function so that building the table starts nothing; Target is the object the
    /// tween must report and be killed by.
    /// </summary>
    private sealed record Case(string Name, Func<Tween> Start, object Target, Func<string> Read, string Half, string End);

    /// <summary>
    /// Three decimals hide float noise, and the invariant culture keeps the decimal point the same
    /// on each machine.
    /// </summary>
    private static string F(params float[] values) => string.Join(" ", values.Select(v => v.ToString("0.###", CultureInfo.InvariantCulture)));

    /// <summary>
    /// Each row gets a widget of its own. Two rows sharing one would put two tweens on the same
    /// target, and the kill count of 1 in the test would fail.
    /// </summary>
    private static Case[] Cases()
    {
        RectTransform Rect(string name)
        {
            var r = SceneObject.CreateUI(name).RectTransform!;
            r.AnchoredPosition = new Vector2(10, 20);
            r.SizeDelta = new Vector2(100, 50);
            return r;
        }
        Image NewImage()
        {
            var image = SceneObject.CreateUI("Bar").AddComponent<Image>();
            image.Color = new Color(1, 0, 0, 1);
            image.FillAmount = 0.2f;
            return image;
        }
        var move = Rect("Move");
        var moveX = Rect("MoveX");
        var moveY = Rect("MoveY");
        var size = Rect("Size");
        var fill = NewImage();
        var tint = NewImage();
        var fade = NewImage();
        var label = SceneObject.CreateUI("Label").AddComponent<Text>();
        var world = new SceneObject("Floating").AddComponent<WorldText>();
        var group = SceneObject.CreateUI("Panel").AddComponent<CanvasGroup>();
        var price = SceneObject.CreateUI("Price").AddComponent<Text>();
        var timer = SceneObject.CreateUI("Timer").AddComponent<Text>();
        // Unchanged parts are read along with the moving ones, such as y in "anchored move x", to
        // show that they stay put. "size delta" also reads the laid-out width. The large counter
        // needs more precision than a float, which cannot hold 500,000,000,000 exactly.
        return
        [
            new("anchored move", () => move.TweenAnchorMove(new Vector2(30, 60), 1), move, () => F(move.AnchoredPosition.X, move.AnchoredPosition.Y), "20 40", "30 60"),
            new("anchored move x", () => moveX.TweenAnchorMoveX(-10, 1), moveX, () => F(moveX.AnchoredPosition.X, moveX.AnchoredPosition.Y), "0 20", "-10 20"),
            new("anchored move y", () => moveY.TweenAnchorMoveY(0, 1), moveY, () => F(moveY.AnchoredPosition.X, moveY.AnchoredPosition.Y), "10 10", "10 0"),
            new("size delta", () => size.TweenSizeDelta(new Vector2(300, 50), 1), size, () => F(size.SizeDelta.X, size.Rect.Width), "200 200", "300 300"),
            new("image fill", () => fill.TweenFillAmount(1, 1), fill, () => F(fill.FillAmount), "0.6", "1"),
            new("graphic colour", () => tint.TweenColor(new Color(0, 0, 1, 0.5f), 1), tint, () => F(tint.Color.R, tint.Color.B, tint.Color.A), "0.5 0.5 0.75", "0 1 0.5"),
            new("graphic alpha", () => fade.TweenFade(0, 1), fade, () => F(fade.Color.R, fade.Color.A), "1 0.5", "1 0"),
            new("text colour", () => label.TweenColor(Color.Black, 1), label, () => F(label.Color.R, label.Color.A), "0.5 1", "0 1"),
            new("world text alpha", () => world.TweenFade(0.5f, 1), world, () => F(world.Color.A), "0.75", "0.5"),
            new("group fade", () => group.TweenFade(0, 1), group, () => F(group.Alpha), "0.5", "0"),
            new("counter", () => Tweens.Counter(price, 0, 1_000_000_000_000, 1, "N0"), price, () => price.Value, "500,000,000,000", "1,000,000,000,000"),
            new("counter, own format", () => timer.TweenCounter(90, 0, 1, v => $"{(int)v / 60:00}:{(int)v % 60:00}"), timer, () => timer.Value, "00:45", "00:00"),
        ];
    }

    [Fact]
    public void Each_shortcut_moves_its_widget_and_is_killed_by_it()
    {
        var cases = Cases();
        // ToArray starts the tweens here, once; the bare query would start them again on each pass
        // over it. The linear ease makes half time mean half the distance.
        var tweens = cases.Select(c => c.Start().SetEase(Ease.Linear)).ToArray();
        Play(0.5f);
        foreach (var c in cases) Assert.True(c.Half == c.Read(), $"{c.Name}: halfway {c.Read()}, expected {c.Half}");

        foreach (var (c, tween) in cases.Zip(tweens))
        {
            Assert.Same(c.Target, tween.Target);
            Assert.True(Tweens.IsTweening(c.Target), c.Name);
        }
        // Half are killed where they are, half jump to their end; nothing moves after that.
        for (int i = 0; i < cases.Length; i++) Assert.Equal(1, Tweens.Kill(cases[i].Target, complete: i % 2 == 1));
        // A full second would carry a surviving tween to its end, so the rows killed halfway would
        // no longer read Half.
        Play(1);
        for (int i = 0; i < cases.Length; i++)
        {
            // Odd rows were killed with complete set and must show their end; even rows stay where
            // they were.
            var expected = i % 2 == 1 ? cases[i].End : cases[i].Half;
            Assert.True(expected == cases[i].Read(), $"{cases[i].Name}: after the kill {cases[i].Read()}, expected {expected}");
        }
    }
}
