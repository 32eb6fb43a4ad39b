/*
 * Tests how a canvas is fitted to the screen, first through the scale factor of CanvasScaler, then
 * through a root canvas and one drawn by a camera. The layout tests call UpdateScreenLayout
 * themselves instead of stepping frames, so a changed screen size takes effect at a known point.
 * Results are checked in screen pixels as well as in canvas units, which are pixels divided by the
 * scale.
 */
using System.Numerics;

namespace Pollvio.Engine.Tests.UI;

public sealed class CanvasScalerTests : WorldTest
{
    /// <summary>
    /// For 1080 × 960 the width ratio is 1 and the height ratio 0.5; halfway in log space is 2^((0
    /// - 1) / 2) = 0.7071. For 2160 × 960 the ratios 2 and 0.5 cancel to 1, where a plain average
    /// would give 1.25.
    /// </summary>
    [Theory]
    // screen, match => scale (reference 1080 × 1920)
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 960, 1f, 0.5f)]
    [InlineData(1080, 960, 0f, 1f)]
    [InlineData(1080, 960, 1f, 0.5f)]
    [InlineData(1080, 960, 0.5f, 0.70710677f)]
    [InlineData(2160, 960, 0.5f, 1f)]
    public void Scale_blends_width_and_height_matches_in_log_space(int width, int height, float match, float expected)
    {
        var scaler = SceneObject.CreateUI("Canvas").AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = match;
        Assert.Equal(expected, scaler.ScaleFor(width, height), 4);
    }

    [Fact]
    public void A_root_canvas_covers_the_screen_in_reference_units()
    {
        var obj = SceneObject.CreateUI("Canvas");
        obj.AddComponent<CanvasScaler>().MatchWidthOrHeight = 1;
        var canvas = obj.AddComponent<Canvas>();
        var panel = SceneObject.CreateUI("Panel", obj.Transform).RectTransform!;
        // Anchored to the far corner with no offset, so the panel's position shows where that
        // corner of the canvas lands in pixels.
        panel.Set(new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(100, 100));

        canvas.UpdateScreenLayout();

        // 540 × 960 against 1080 × 1920 matched on height: half scale.
        Assert.Equal(0.5f, canvas.ScaleFactor);
        Assert.Equal(new Vector2(1080, 1920), canvas.RectTransform.Rect.Size);
        Assert.Equal(new Vector3(540, 960, 0), panel.Position);

        // The height still decides the scale, so it stays 0.5 and the wider screen gives 1080 /
        // 0.5 = 2160 units of width.
        World.Current.App.ScreenWidth = 1080;
        canvas.UpdateScreenLayout();
        Assert.Equal(new Vector2(2160, 1920), canvas.RectTransform.Rect.Size);
        Assert.Equal(new Vector3(1080, 960, 0), panel.Position);
    }

    [Theory]
    [InlineData(false)]
    // As the interface root is built: the camera is a child of the canvas it draws.
    [InlineData(true)]
    public void A_camera_canvas_fills_the_cameras_view_at_its_plane_distance(bool cameraInside)
    {
        var obj = SceneObject.CreateUI("Canvas");
        var camObj = new SceneObject("Camera");
        if (cameraInside) camObj.Transform.SetParent(obj.Transform, false);
        var cam = camObj.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 5;
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = cam;
        canvas.PlaneDistance = 10;
        // Without a scaler one canvas unit is one pixel, so the box's corner at (54, 96) must be
        // seen at that same screen point.
        var box = UITestScene.Box(obj.Transform, "Box", Vector2.Zero, new Vector2(54, 96)).RectTransform;

        canvas.UpdateScreenLayout();
        // Taken after the first fit, as the state that later fits must leave alone.
        var (canvasAt, cameraAt) = (canvas.Transform.Position, cam.Transform.Position);
        int version = World.Current.UIVersion;
        // Later fits move nothing: a camera inside would otherwise be carried on with the canvas each time.
        for (int i = 0; i < 5; i++) canvas.UpdateScreenLayout();

        var screen = UIPoints.LocalPointToScreenPoint(box, new Vector2(54, 96));
        Assert.Equal(54, screen.X, 2);
        Assert.Equal(96, screen.Y, 2);
        // With the camera inside, fitting the canvas moves the camera too, so a fixed world z is
        // expected just for the camera outside.
        if (!cameraInside) Assert.Equal(10, canvas.Transform.Position.Z, 3);
        Assert.Equal((canvasAt, cameraAt), (canvas.Transform.Position, cam.Transform.Position));
        // An unchanged version shows that a fit without changes does not mark the interface as
        // changed.
        Assert.Equal(version, World.Current.UIVersion);
        // Measured along the camera's view from its present position, the distance holds for both
        // arrangements.
        Assert.Equal(10, Vector3.Dot(canvas.Transform.Position - cam.Transform.Position, cam.Transform.Forward), 3);
    }
}
