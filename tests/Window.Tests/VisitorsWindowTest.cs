using System.Numerics;
using Pollvio.Engine;
using Pollvio.Engine.Raylib;
using Oz.Core.UI;
using Oz.Game.UI;
using Xunit.Abstractions;

namespace Pollvio.Window.Tests;

/// <summary>
/// A wasp raid in the real window: the wasps hover at the garden house in their yellow and black
/// with stingers and a threat bubble's angry face, the farmer bee hidden; read where the camera
/// puts them. Then, in the same run, the album opens over the raid: the first page's nine
/// portraits (unlocked ones named, locked ones covered, wealthy ones tagged), and the detail view
/// of the first unlocked customer with its model turning in its picture; those are read where
/// the same run laid out headless at the window's size puts them. Needs a display.
/// </summary>
[Collection(WorldCollection.Name)]
[Trait("Category", "Window")]
public class VisitorsWindowTest(ITestOutputHelper output)
{
    [SkippableFact]
    public void The_wasps_hover_at_the_garden_house_with_stingers_and_threat_bubbles_and_the_farmer_is_gone_then_the_album_opens_over_them()
    {
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: the window tests run under xvfb-run");
        using var data = new TempFolder();
        string Shot(string stage) => Path.Combine(data.Path, $"{stage}.png");
        Prepare(data.Path);
        var host = new RaylibWindowHost(new WindowSettings { MaxFrames = 4800, Audio = false });
        VisitorsDemo.Shot = stage => (host.Loop.Renderer as RaylibRenderer)?.RequestScreenshot(Shot(stage));
        try { host.Run(); }
        finally { VisitorsDemo.Shot = null; }
        output.WriteLine($"wasps {string.Join(" ", VisitorsDemo.Seen.Wasps)} bubble {VisitorsDemo.Seen.Bubble} {VisitorsDemo.Seen.PixelsPerUnit:F1} px a unit");
        World.Reset();

        Assert.True(VisitorsDemo.Seen.Raided, "no raid reached the house with a bubble showing");
        Assert.True(VisitorsDemo.Seen.FarmerHidden, "the farmer bee did not hide");
        Assert.True(VisitorsDemo.Seen.Stingers, "a wasp without its stinger in the right hand");
        var image = ViewGallery.Keep(output, Shot("visitors"));
        Vector2 Top(Vector2 p) => new(p.X, image.Height - 1 - p.Y);
        float r = MathF.Max(4, VisitorsDemo.Seen.PixelsPerUnit * 1.2f);
        foreach (var wasp in VisitorsDemo.Seen.Wasps)
        {
            int yellow = Count(image, Top(wasp), r, p => p.R > 190 && p.G > 150 && p.B < 90);
            int dark = Count(image, Top(wasp), r, p => p.R < 60 && p.G < 60 && p.B < 60);
            Assert.True(yellow > 6 && dark > 3, $"a wasp's yellow and black around {Top(wasp)}: {yellow} yellow, {dark} dark pixels");
        }
        int red = Count(image, Top(VisitorsDemo.Seen.Bubble), 4, p => p.R > 180 && p.G < 130 && p.B < 120);
        Assert.True(red >= 12, $"the threat bubble's angry face: {red} red pixels around {Top(VisitorsDemo.Seen.Bubble)}");

        // The album over the raid: what the window's album drew, read where the headless run lays it out.
        var portraits = VisitorsDemo.Seen.Portraits;
        int tapped = VisitorsDemo.Seen.Tapped;
        bool placed = VisitorsDemo.Seen.ModelPlaced, turned = VisitorsDemo.Seen.ModelTurned;
        output.WriteLine("page: " + string.Join(", ", portraits.Select(p => $"{(p.Unlocked ? p.Name : "locked")}{(p.Wealthy ? " (rich)" : "")}")));
        Assert.True(portraits.Length == 9, "the album's first page was not drawn over the raid");
        Assert.Contains(portraits, p => p.Unlocked);
        Assert.Contains(portraits, p => !p.Unlocked);
        Assert.Contains(portraits, p => p.Wealthy);
        Assert.All(portraits.Where(p => p.Unlocked), p => Assert.False(string.IsNullOrWhiteSpace(p.Name), "an unlocked portrait without its name"));
        var album = ViewGallery.Keep(output, Shot("album"));
        var places = HeadlessPlaces(data.Path, album.Width, album.Height);
        for (int i = 0; i < portraits.Length; i++)
            AlbumWindowTest.AssertPortrait(album, places, i, $"portrait {i}", portraits[i].Unlocked, portraits[i].Wealthy);

        Assert.True(placed, $"tapping portrait {tapped} placed no model in the detail view");
        Assert.True(turned, "the customer's model did not turn in its picture");
        AlbumWindowTest.AssertModelPicture(ViewGallery.Keep(output, Shot("detail")), places);
    }

    private static void Prepare(string dataDir)
    {
        World.Reset();
        World.Current.App.PersistentDataPath = dataDir;
        VisitorsDemo.PrepareSave();
        VisitorsDemo.ThenAlbum = true;
        VisitorsDemo.Register(World.Current.Scenes);
        World.Current.Scenes.Load(VisitorsDemo.Name);
    }

    /// <summary>The same run headless at the window's size: where the album's portraits and the detail view's picture are laid out, image pixels from the top-left.</summary>
    private static Dictionary<string, Vector2> HeadlessPlaces(string dataDir, int width, int height)
    {
        var places = new Dictionary<string, Vector2>();
        Prepare(dataDir);
        VisitorsDemo.Shot = stage =>
        {
            var camera = UIManager.Instance.UICamera!;
            if (stage == "album" && SceneObject.FindFirst<CustomView>() is { } album)
                for (int i = 0; i < 9; i++) AlbumWindowTest.PortraitPlaces(camera, height, album, i, places);
            if (stage == "detail" && SceneObject.FindFirst<CustomInfoView>() is { } view) AlbumWindowTest.PicturePlaces(camera, height, view, places);
        };
        try
        {
            var host = new HeadlessHost(1f / 60f, width, height);
            var until = DateTime.UtcNow.AddSeconds(60);
            while (!host.Loop.QuitRequested && DateTime.UtcNow < until)
            {
                host.Step();
                // The bundles load off the frame thread: let them keep up with the game's time.
                Thread.Sleep(1);
            }
            Assert.True(places.ContainsKey("pictureMiddle"), "the headless run did not reach the detail view");
        }
        finally
        {
            VisitorsDemo.Shot = null;
            VisitorsDemo.ThenAlbum = false;
            World.Reset();
        }
        return places;
    }

    private static int Count(PngImage image, Vector2 centre, float radius, Func<(byte R, byte G, byte B, byte A), bool> looksRight)
    {
        int found = 0;
        for (int y = (int)(centre.Y - radius); y <= centre.Y + radius; y++)
        for (int x = (int)(centre.X - radius); x <= centre.X + radius; x++)
            if (x >= 0 && y >= 0 && x < image.Width && y < image.Height && Vector2.Distance(new(x, y), centre) <= radius && looksRight(image[x, y])) found++;
        return found;
    }
}
