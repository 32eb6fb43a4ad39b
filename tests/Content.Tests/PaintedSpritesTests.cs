using Pollvio.Content.Art;
using Pollvio.Content.Bundles;
using Pollvio.Engine;
using SkiaSharp;

namespace Pollvio.Content.Tests;

/// <summary>The painters' pictures: rounded, outlined, on a transparent ground. The sheets are kept as PNG files beside the test results.</summary>
public sealed class PaintedSpritesTests
{
    private static (byte R, byte G, byte B, byte A) At(Texture2D t, int x, int y)
    {
        int i = (y * t.Width + x) * 4;
        return (t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2], t.Pixels[i + 3]);
    }

    [Fact]
    public void Panels_and_buttons_have_transparent_corners_an_opaque_middle_and_a_dark_rim()
    {
        foreach (var picture in new[] { PanelPainter.Paint("Panel", 200, 120), ButtonPainter.Paint("Btn", 200, 80, Palette.Leaf), BubblePainter.Paint("Bubble", 160, 140) })
        {
            Assert.Equal(0, At(picture, 1, 1).A);
            var middle = At(picture, picture.Width / 2, picture.Height / 3);
            Assert.Equal(255, middle.A);
            // Somewhere along the middle row from the left edge, the outline's dark brown.
            Assert.Contains(Enumerable.Range(0, picture.Width / 4), x => At(picture, x, picture.Height / 3) is { A: > 200, R: < 110, G: < 80 });
            Keep(picture);
        }
    }

    [Fact]
    public void Every_sheet_icon_is_painted_and_the_icons_differ()
    {
        var sheet = BuiltinResourceBundle.Build();
        var icons = Enum.GetValues<Oz.Tools.SpriteIconType>().Select(IconPainter.Paint).ToArray();
        Assert.All(icons, icon => Assert.True(icon.Pixels.Where((_, i) => i % 4 == 3).Count(a => a > 200) > icon.Width * icon.Height / 8, $"{icon.Name} is almost empty"));
        Assert.Equal(icons.Length, icons.Select(i => Convert.ToHexString(System.Security.Cryptography.SHA1.HashData(i.Pixels))).Distinct().Count());
        Keep(SpriteSheet.Pack("icon_heji", icons).Sheet);
        Assert.NotEmpty(sheet.Names);
    }

    /// <summary>
    /// The gift packs are told apart by their boxes, not only their colours: the dark outline drawing
    /// of each pack's box differs from every other pack's; and each advert offer's bubble badge has a
    /// colour of its own.
    /// </summary>
    [Fact]
    public void Each_gift_pack_has_its_own_box_and_each_offer_bubble_its_own_badge()
    {
        var packs = new Pollvio.Content.Views.MenuViewTemplates.Art().Packs.Select(p => p.Texture).ToArray();
        static bool[] Outline(Texture2D t) => Enumerable.Range(0, t.Width * t.Height)
            .Select(i => t.Pixels[i * 4 + 3] > 200 && t.Pixels[i * 4] < 110 && t.Pixels[i * 4 + 1] < 80).ToArray();
        var outlines = packs.Select(Outline).ToArray();
        for (int a = 0; a < packs.Length; a++)
        for (int b = a + 1; b < packs.Length; b++)
        {
            int differ = outlines[a].Zip(outlines[b]).Count(p => p.First != p.Second);
            Assert.True(differ > packs[a].Width * packs[a].Height / 20, $"{packs[a].Name} and {packs[b].Name} draw the same box ({differ} outline pixels differ)");
        }
        var badges = Enumerable.Range(1, 9).Select(i => Pollvio.Content.Views.AdsViewTemplates.BubbleBadge("Bubble_" + i)!).ToArray();
        // The disc's colour, read just inside its rim on the left.
        var discs = badges.Select(t => At(t, 14, t.Height / 2)).ToArray();
        Assert.All(discs, d => Assert.Equal(255, d.A));
        Assert.Equal(badges.Length, discs.Distinct().Count());
        foreach (var t in packs.Concat(badges)) Keep(t);
    }

    private static void Keep(Texture2D texture)
    {
        string folder = Path.Combine(Directory.GetCurrentDirectory(), "TestResults", "sprites");
        Directory.CreateDirectory(folder);
        using var bitmap = new SKBitmap(new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        System.Runtime.InteropServices.Marshal.Copy(texture.Pixels, 0, bitmap.GetPixels(), texture.Pixels.Length);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(Path.Combine(folder, texture.Name + ".png"), data.ToArray());
    }
}
