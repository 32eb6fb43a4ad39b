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
        // The ant's portrait: its picture, not the lock cover; its name band dark at the bottom.
        ViewGallery.AssertPixel(image, places["picture0"], "the ant's portrait picture", p => !Dark(p));
        AssertPortrait(image, places, 0, "the ant", unlocked: true, wealthy: false);
        // The ladybird is locked: its silhouette and the honey padlock.
        AssertPortrait(image, places, 1, "the ladybird", unlocked: false, wealthy: false);
        // The rich stag beetle (last of the page) carries the honey wealthy tag.
        AssertPortrait(image, places, 8, "the rich stag beetle", unlocked: true, wealthy: true);
        Assert.True(image.DistinctColours() > 60, $"the screenshot looks flat: {image.DistinctColours()} colours");
    }

    private static bool Dark((byte R, byte G, byte B, byte A) p) => p.R < 110 && p.G < 90 && p.B < 80;
    private static bool HoneyLike((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G > 130 && p.B < 110;
    private static bool ModelSky((byte R, byte G, byte B, byte A) p) => p.B > 200 && p.G > 170 && p.R > 120 && p.R < 200;

    /// <summary>Where the portrait checks read page portrait <paramref name="index"/>: image pixels from the top-left, as <paramref name="camera"/> draws the album.</summary>
    public static void PortraitPlaces(Camera camera, int height, CustomView album, int index, Dictionary<string, Vector2> places)
    {
        var item = album.customItemList[index];
        places[$"picture{index}"] = ViewGallery.At(camera, height, item.SceneObject, 0.5f, 0.6f);
        places[$"band{index}"] = ViewGallery.At(camera, height, item.SceneObject, 0.08f, 0.05f);
        places[$"cover{index}"] = ViewGallery.At(camera, height, item.SceneObject, 0.1f, 0.9f);
        places[$"lock{index}"] = ViewGallery.At(camera, height, item.SceneObject, 0.5f, 0.17f);
        places[$"figure{index}"] = ViewGallery.At(camera, height, item.SceneObject, 0.5f, 0.56f);
        if (item.m_Tag is { } tag) places[$"tag{index}"] = ViewGallery.At(camera, height, tag, 0.2f, 0.5f);
    }

    /// <summary>An unlocked portrait shows its dark name band and no padlock, a locked one the dark cover and the honey padlock; a wealthy one the honey tag, a locked plain one none.</summary>
    public static void AssertPortrait(PngImage image, Dictionary<string, Vector2> places, int index, string who, bool unlocked, bool wealthy)
    {
        if (unlocked)
        {
            ViewGallery.AssertPixel(image, places[$"band{index}"], $"the dark name band under {who}", Dark);
            ViewGallery.AssertPixel(image, places[$"lock{index}"], $"{who} without the padlock", p => !HoneyLike(p));
        }
        else
        {
            // The kind's dark silhouette on a grey card (no sky), the honey padlock at its foot.
            ViewGallery.AssertPixel(image, places[$"cover{index}"], $"the grey card of {who}'s silhouette", p => Math.Abs(p.R - p.B) < 30 && p.R is > 130 and < 210);
            // The creatures differ in shape (a caterpillar has gaps between its rings): part of the
            // card's middle is dark wherever the creature's body falls; a bare card has none.
            var box = new Vector2(20, 12) * (image.Width / 540f);
            int dark = ViewGallery.Count(image, places[$"figure{index}"], box, Dark);
            int all = (int)(2 * box.X + 1) * (int)(2 * box.Y + 1);
            Assert.True(dark * 10 >= all, $"expected {who}'s silhouette round {places[$"figure{index}"]}: {dark} of {all} pixels dark");
            ViewGallery.AssertPixel(image, places[$"lock{index}"], $"the honey padlock over {who}", HoneyLike);
        }
        // A locked customer's tag shows through the cover, dimmed but still honey against the cover's brown.
        if (wealthy) ViewGallery.AssertPixel(image, places[$"tag{index}"], $"{who}'s wealthy tag", unlocked ? HoneyLike : DimHoney);
        else if (!unlocked && places.TryGetValue($"tag{index}", out var none)) ViewGallery.AssertPixel(image, none, $"no wealthy tag on {who}", p => !DimHoney(p));
    }

    private static bool DimHoney((byte R, byte G, byte B, byte A) p) => p.R - p.B > 60 && p.G > p.B + 20;

    /// <summary>Where the picture checks read the detail view's model picture.</summary>
    public static void PicturePlaces(Camera camera, int height, CustomInfoView view, Dictionary<string, Vector2> places)
    {
        places["pictureCorner"] = ViewGallery.At(camera, height, view.m_RawImage!.SceneObject, 0.06f, 0.94f);
        places["pictureMiddle"] = ViewGallery.At(camera, height, view.m_RawImage.SceneObject, 0.5f, 0.45f);
    }

    /// <summary>The model camera's clear colour round the picture's corner, and a model drawn in its middle.</summary>
    public static void AssertModelPicture(PngImage image, Dictionary<string, Vector2> places)
    {
        ViewGallery.AssertPixel(image, places["pictureCorner"], "the model camera's light sky", ModelSky);
        int model = 0;
        var middle = places["pictureMiddle"];
        for (int dx = -12; dx <= 12; dx += 3)
            for (int dy = -12; dy <= 12; dy += 3)
                if (!ModelSky(image[(int)middle.X + dx, (int)middle.Y + dy])) model++;
        Assert.True(model >= 20, $"the model is not drawn in the picture at {middle}: {model} of 81 pixels off the clear colour");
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
        // The model camera's clear colour fills the picture round the model, and the model stands in its middle.
        AssertModelPicture(image, places);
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
        var places = new Dictionary<string, Vector2>();
        if (detail)
        {
            var view = SceneObject.FindFirst<CustomInfoView>();
            Assert.True(view is not null, "the detail view did not open headless");
            PicturePlaces(camera, height, view, places);
        }
        else
        {
            var album = SceneObject.FindFirst<CustomView>();
            Assert.True(album is not null, "the album did not open headless");
            foreach (int index in new[] { 0, 1, 8 }) PortraitPlaces(camera, height, album, index, places);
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
