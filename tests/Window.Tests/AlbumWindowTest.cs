using System.Numerics;
using Oz.Core;
using Oz.Core.UI;
using Oz.Game.Data;
using Oz.Game.UI;
using Pollvio.Engine;
using Pollvio.Engine.Raylib;
using Xunit.Abstractions;

namespace Pollvio.Window.Tests;

/// <summary>
/// The customer album in the real window, from the built content and a save with three customers
/// unlocked (the ant, the caterpillar and the rich stag beetle): the first page's nine portraits
/// with the unlocked ones named, the locked ones covered and the wealthy one tagged; then the
/// detail view of the ant with its model turning in the picture the model camera draws. Pixels
/// are checked where the headless layout puts the portraits and the picture. Needs a display.
/// </summary>
[Collection(WorldCollection.Name)]
[Trait("Category", "Window")]
public class AlbumWindowTest(ITestOutputHelper output)
{
    private const string Scene = "AlbumGallery";
    private const int Frames = 120;
    private static readonly int[] Unlocked = [1, 3, 9];

    [SkippableFact]
    public void The_first_page_shows_nine_portraits_named_covered_and_tagged()
    {
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: the window tests run under xvfb-run");
        using var data = new TempFolder();
        string shot = Path.Combine(data.Path, "album.png");
        Run(data.Path, shot, Frames, detail: false);
        Assert.True(Gallery.Names is not null, "the album did not open");
        Assert.Equal("Ant", Gallery.Names![0]);
        Assert.Equal("Caterpillar", Gallery.Names[2]);

        var image = ViewGallery.Keep(output, shot);
        var places = HeadlessPlaces(data.Path, image.Width, image.Height, detail: false);
        bool Dark((byte R, byte G, byte B, byte A) p) => p.R < 110 && p.G < 90 && p.B < 80;
        bool HoneyLike((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G > 130 && p.B < 110;
        // The ant's portrait: its picture, not the lock cover; its name band dark at the bottom.
        ViewGallery.AssertPixel(image, places["antPicture"], "the ant's portrait picture", p => !Dark(p));
        ViewGallery.AssertPixel(image, places["antBand"], "the dark name band under the ant", Dark);
        // The ladybird is locked: the dark cover and the honey padlock over it.
        ViewGallery.AssertPixel(image, places["ladybirdCover"], "the lock cover", Dark);
        ViewGallery.AssertPixel(image, places["ladybirdLock"], "the honey padlock", HoneyLike);
        // The rich stag beetle (last of the page) carries the honey wealthy tag.
        ViewGallery.AssertPixel(image, places["beetleTag"], "the wealthy tag", HoneyLike);
        Assert.True(image.DistinctColours() > 60, $"the screenshot looks flat: {image.DistinctColours()} colours");
    }

    [SkippableFact]
    public void The_detail_view_shows_the_customer_model_in_its_picture()
    {
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: the window tests run under xvfb-run");
        using var data = new TempFolder();
        string shot = Path.Combine(data.Path, "album-detail.png");
        Run(data.Path, shot, Frames + 60, detail: true);
        Assert.True(Gallery.ModelPlaced, "the customer's model was not placed in the detail view");

        var image = ViewGallery.Keep(output, shot);
        var places = HeadlessPlaces(data.Path, image.Width, image.Height, detail: true);
        // The model camera's clear colour fills the picture round the model...
        ViewGallery.AssertPixel(image, places["pictureCorner"], "the model camera's light sky", p => p.B > 200 && p.G > 170 && p.R > 120 && p.R < 200);
        // ...and the model stands in its middle, drawn in its body colours.
        int model = 0;
        var middle = places["pictureMiddle"];
        for (int dx = -12; dx <= 12; dx += 3)
            for (int dy = -12; dy <= 12; dy += 3)
            {
                var p = image[(int)middle.X + dx, (int)middle.Y + dy];
                if (!(p.B > 200 && p.G > 170 && p.R > 120 && p.R < 200)) model++;
            }
        Assert.True(model >= 20, $"the model is not drawn in the picture at {middle}: {model} of 81 pixels off the clear colour");
    }

    private static void Run(string dataDir, string shot, int frames, bool detail)
    {
        Prepare(dataDir, detail);
        new RaylibWindowHost(new WindowSettings { MaxFrames = frames, ScreenshotPath = shot, Audio = false }).Run();
    }

    private static void Prepare(string dataDir, bool detail)
    {
        ViewGallery.PrepareContent(dataDir);
        ComponentTypes.Register(typeof(CustomView).Assembly);
        Gallery.Detail = detail;
        World.Current.Scenes.Register(Scene, () =>
        {
            UIRootBuilder.Build();
            new SceneObject("Gallery").AddComponent<Gallery>();
        });
        World.Current.Scenes.Load(Scene);
    }

    /// <summary>The same gallery laid out headless at the window's size; image pixels from the top-left.</summary>
    private static Dictionary<string, Vector2> HeadlessPlaces(string dataDir, int width, int height, bool detail)
    {
        Prepare(dataDir, detail);
        var host = new HeadlessHost(1f / 60f, width, height);
        host.Step(Frames);
        var until = DateTime.UtcNow.AddSeconds(20);
        while (!(detail ? Gallery.ModelPlaced : Gallery.Names is not null) && DateTime.UtcNow < until)
        {
            Thread.Sleep(5);
            host.Step();
        }
        host.Step(Frames);
        var camera = UIManager.Instance.UICamera!;
        Vector2 At(SceneObject obj, float u, float v) => ViewGallery.At(camera, height, obj, u, v);
        var places = new Dictionary<string, Vector2>();
        if (detail)
        {
            var view = SceneObject.FindFirst<CustomInfoView>();
            Assert.True(view is not null, "the detail view did not open headless");
            places["pictureCorner"] = At(view.m_RawImage!.SceneObject, 0.06f, 0.94f);
            places["pictureMiddle"] = At(view.m_RawImage.SceneObject, 0.5f, 0.45f);
        }
        else
        {
            var album = SceneObject.FindFirst<CustomView>();
            Assert.True(album is not null, "the album did not open headless");
            var items = album.customItemList;
            places["antPicture"] = At(items[0].SceneObject, 0.5f, 0.6f);
            places["antBand"] = At(items[0].SceneObject, 0.08f, 0.05f);
            places["ladybirdCover"] = At(items[1].SceneObject, 0.1f, 0.9f);
            places["ladybirdLock"] = At(items[1].SceneObject, 0.5f, 0.42f);
            places["beetleTag"] = At(items[8].m_Tag!, 0.2f, 0.5f);
        }
        World.Reset();
        return places;
    }


    /// <summary>Prepares the save, opens the album and, for the detail run, taps the ant.</summary>
    public sealed class Gallery : Component
    {
        public static bool Detail;
        public static string[]? Names;
        public static bool ModelPlaced;
        private int m_Frame;

        public override void Start()
        {
            Names = null;
            ModelPlaced = false;
            GameGlobal.Instance.WorldId = 1;
            var theme = UserThemeDBModel.Instance.NewUserThemeEntity(ThemeDBModel.Instance.Get(1)!);
            foreach (int id in Unlocked) UserCustomerDBModel.Instance.NewUserCustomerEntity(theme, CustomerDBModel.Instance.Get(id)!);
            UIManager.Instance.GetView(CustomView.ViewPath, view => UIManager.Instance.ShowView(view));
        }

        public override void Update()
        {
            var album = SceneObject.FindFirst<CustomView>();
            if (album is null || album.customItemList.Count == 0) return;
            m_Frame++;
            if (Detail && m_Frame == 30) album.customItemList[0].Click();
            if (album.customItemList.Take(9).All(i => i.m_Portrait?.Sprite is not null))
                Names = album.customItemList.Select(i => i.m_Name?.Value ?? "").ToArray();
            if (SceneObject.FindFirst<CustomInfoView>() is { m_Model: not null }) ModelPlaced = true;
        }
    }
}
