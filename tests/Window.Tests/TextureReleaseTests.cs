using System.Numerics;
using Pollvio.Engine;
using Pollvio.Engine.Raylib;
using Pollvio.Engine.Raylib.UI;

namespace Pollvio.Window.Tests;

/// <summary>Unloading a bundle with its objects frees the window's copies of its textures. Needs a display (CI runs it under Xvfb).</summary>
[Collection(WorldCollection.Name)]
[Trait("Category", "Window")]
public class TextureReleaseTests
{
    /// <summary>On its tenth frame: destroys the gone image and unloads the bundle with its objects; on the next, notes what the painter holds.</summary>
    private sealed class Unloader : Component
    {
        public AssetBundle? Bundle;
        public Image? Gone;
        public Image? Kept;
        public int Frames;
        public (bool Gone, bool Kept, int Uploads) Before, After;

        public override void Update()
        {
            var textures = RaylibPainters.All.OfType<UIPainter>().Single().Textures;
            var state = (textures.HasUploaded(Gone!.Sprite!.Texture), textures.HasUploaded(Kept!.Sprite!.Texture), textures.UploadCount);
            if (++Frames == 10)
            {
                Before = state;
                SceneObject.DestroyImmediate(Gone.SceneObject);
                Bundle!.Unload(true);
            }
            else if (Frames == 11) After = state;
        }
    }

    [SkippableFact]
    public void Unloading_a_bundle_with_its_objects_frees_the_gpu_copies_of_its_textures()
    {
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: window tests run under xvfb-run");
        using var folder = new TempFolder();
        World.Reset();
        new BundleWriter("gameres/icons.assetbundle")
            .Add("gone", new Sprite(new Texture2D(4, 4, Enumerable.Repeat((byte)200, 64).ToArray()), new Rect(0, 0, 4, 4)))
            .Add("kept", new Sprite(new Texture2D(4, 4, Enumerable.Repeat((byte)90, 64).ToArray()), new Rect(0, 0, 4, 4)))
            .WriteTo(folder.Path);
        var bundle = AssetBundle.Open(BundlePaths.FileOf(folder.Path, "gameres/icons.assetbundle"));
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        Image Box(string sprite, float x)
        {
            var obj = SceneObject.CreateUI(sprite, canvas.Transform);
            obj.RectTransform!.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, 10), new Vector2(100, 100));
            var image = obj.AddComponent<Image>();
            image.Sprite = bundle.LoadAsset<Sprite>(sprite);
            return image;
        }
        var unloader = new SceneObject("Unloader").AddComponent<Unloader>();
        (unloader.Bundle, unloader.Gone, unloader.Kept) = (bundle, Box("gone", 10), Box("kept", 200));

        new RaylibWindowHost(new WindowSettings { MaxFrames = 12, Audio = false }).Run();

        Assert.Equal((true, true, 2), unloader.Before);
        // The gone image's texture is freed; the kept one is freed too and uploaded again, as it is still drawn.
        Assert.Equal((false, true, 3), unloader.After);
    }
}
