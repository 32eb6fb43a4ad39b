/*
 * Tests the camera: its conversions between world, screen and viewport points, what it hides, the
 * order cameras draw in, and tapping through a raycast. MakeCamera builds one tilted camera,
 * tagged as the main one, for the tests that need a pose; the draw order test makes bare cameras
 * instead. Conversions are checked by going out and back, so a pair of errors that cancel could
 * pass there, and the test of the screen centre pins the direction separately. TapProbe stands for
 * game code: it turns a finished touch into a ray and keeps the tag it hit.
 */
using System.Numerics;
using Pollvio.Engine;

namespace Pollvio.Engine.Tests;

public sealed class CameraTests : WorldTest
{
    /// <summary>
    /// The position and both angles are off the axes, so a swapped axis or a dropped rotation shows
    /// up in the results. Size and field of view are both set whichever projection is asked for.
    /// The tag is what lets Camera.Main find this camera, which the tap test depends on.
    /// </summary>
    private static Camera MakeCamera(bool ortho)
    {
        var obj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        obj.Transform.Position = new Vector3(2, 8, -10);
        obj.Transform.LocalEulerAngles = new Vector3(30, 15, 0);
        var cam = obj.AddComponent<Camera>();
        cam.Orthographic = ortho;
        cam.OrthographicSize = 6;
        cam.FieldOfView = 50;
        return cam;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Screen_and_world_points_round_trip(bool ortho)
    {
        var cam = MakeCamera(ortho);
        Assert.Same(cam, Camera.Main);
        foreach (var world in new[] { new Vector3(0, 0, 0), new Vector3(3, -1, 5), new Vector3(-4, 2, 12) })
        {
            // Z of the screen point is the depth in front of the camera. ScreenToWorldPoint needs
            // it to undo the projection, so the whole Vector3 is passed back, and test points must
            // lie in front of the camera.
            var screen = cam.WorldToScreenPoint(world);
            Assert.True(screen.Z > 0);
            HierarchyTests.AssertNear(world, cam.ScreenToWorldPoint(screen), 1e-3f);
            var viewport = cam.WorldToViewportPoint(world);
            HierarchyTests.AssertNear(world, cam.ViewportToWorldPoint(viewport), 1e-3f);

            // The ray through the screen point passes through the world point.
            var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            var toPoint = world - ray.Origin;
            // The dot product is the distance along the ray only for a direction of unit length.
            // For a point off the ray, GetPoint would give the nearest point on it, which differs
            // from the world point and fails the check.
            var along = Vector3.Dot(toPoint, ray.Direction);
            HierarchyTests.AssertNear(world, ray.GetPoint(along), 1e-3f);
        }
    }

    /// <summary>
    /// The volumes span x from -10 to 0 and from 10 to 20, and the box is far inside both on y and
    /// z, so x alone decides. From -8 to 1 it sticks out by one; from 3 to 6 it lies in the gap, in
    /// neither volume.
    /// </summary>
    [Theory]
    // Wholly inside the first or the second volume; touching its face from inside still counts.
    [InlineData(-8, -2, true)]
    [InlineData(12, 15, true)]
    [InlineData(-10, -5, true)]
    // Reaching out of a volume, or spanning the gap between the two, keeps a renderer drawn.
    [InlineData(-8, 1, false)]
    [InlineData(-1, 11, false)]
    [InlineData(3, 6, false)]
    public void A_camera_hides_only_what_lies_wholly_inside_one_of_its_hidden_volumes(float fromX, float toX, bool hidden)
    {
        var cam = MakeCamera(true);
        // With no volumes set yet nothing is hidden, so a true result further down comes from the
        // volumes alone.
        Assert.False(cam.Hides(Bounds.FromMinMax(new Vector3(fromX, 0, 0), new Vector3(toX, 1, 1))));
        cam.HiddenVolumes = [Bounds.FromMinMax(new Vector3(-10, -50, -50), new Vector3(0, 50, 50)), Bounds.FromMinMax(new Vector3(10, -50, -50), new Vector3(20, 50, 50))];
        Assert.Equal(hidden, cam.Hides(Bounds.FromMinMax(new Vector3(fromX, 0, 0), new Vector3(toX, 1, 1))));
    }

    /// <summary>
    /// Hidden groups are a bit mask with bit n for group n. In the last row only bit 1 is set, so
    /// group 2 stays drawn although its box, from -8 to -7, is wholly inside the volume.
    /// </summary>
    [Theory]
    // In no group, a renderer goes by the volumes; in a group, by the camera's hidden groups wherever it stands.
    [InlineData(0, 0, -8, true)]
    [InlineData(0, 1 << 1, 3, false)]
    [InlineData(1, 0, -8, false)]
    [InlineData(1, 1 << 1, 3, true)]
    [InlineData(2, 1 << 1, -8, false)]
    public void A_renderer_in_a_hide_group_goes_by_the_cameras_hidden_groups_not_its_volumes(int group, int hiddenGroups, float x, bool hidden)
    {
        var cam = MakeCamera(true);
        cam.HiddenVolumes = [Bounds.FromMinMax(new Vector3(-10, -50, -50), new Vector3(0, 50, 50))];
        cam.HiddenGroups = hiddenGroups;
        Assert.Equal(hidden, cam.Hides(Bounds.FromMinMax(new Vector3(x, 0, 0), new Vector3(x + 1, 1, 1)), group));
    }

    [Fact]
    public void The_centre_of_the_screen_looks_along_forward()
    {
        var cam = MakeCamera(false);
        var ray = cam.ScreenPointToRay(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        HierarchyTests.AssertNear(cam.Transform.Forward, ray.Direction);
        // The viewport runs from 0 to 1 across the screen, so the centre is 0.5 on both axes, and
        // Z comes back as the 5 units walked along forward.
        var vp = cam.WorldToViewportPoint(cam.Transform.Position + cam.Transform.Forward * 5);
        HierarchyTests.AssertNear(new Vector3(0.5f, 0.5f, 5), vp);
        // Up on the screen is up in the world for an upright camera.
        var above = cam.WorldToScreenPoint(cam.Transform.Position + cam.Transform.Forward * 5 + cam.Transform.Up);
        Assert.True(above.Y > Screen.Height / 2f);
    }

    [Fact]
    public void Cameras_draw_lowest_depth_first_and_ties_in_enable_order()
    {
        Camera Add(string name, float depth)
        {
            var camera = new SceneObject(name).AddComponent<Camera>();
            camera.Depth = depth;
            return camera;
        }
        // Created out of depth order, with the two ties apart, so neither creation order nor an
        // unstable sort gives the expected list by luck.
        var late = Add("late", 5);
        var firstTie = Add("first tie", 0);
        var early = Add("early", -1);
        var secondTie = Add("second tie", 0);
        Assert.Equal(new[] { early, firstTie, secondTie, late }, World.Current.Render.CamerasInDrawOrder());
        // A depth changed after the cameras were listed once must count in the next call, so a
        // sorted list kept from before would fail here.
        late.Depth = -2;
        Assert.Equal(new[] { late, early, firstTie, secondTie }, World.Current.Render.CamerasInDrawOrder());
    }

    [Fact]
    public void Tapping_an_object_through_the_camera_hits_its_collider()
    {
        var cam = MakeCamera(false);
        var target = new SceneObject("Honeycomb") { Tag = "Honeycomb" };
        // The target must be in view of the camera, since the tap goes through its screen point.
        target.Transform.Position = new Vector3(1, 0, 4);
        target.AddComponent<BoxCollider>();
        var tapper = new SceneObject("Tapper").AddComponent<TapProbe>();
        Host.TapObject("Honeycomb");
        Assert.Equal("Honeycomb", tapper.HitTag);
    }

    /// <summary>
    /// Acts only in a frame where the first touch has ended. HitTag stays null when no tap arrives
    /// or the ray misses, which fails the test. A camera with the main tag must exist before the
    /// tap, as Camera.Main is used without a null check.
    /// </summary>
    private sealed class TapProbe : Component
    {
        public string? HitTag;
        public override void Update()
        {
            if (Input.TouchCount == 0 || Input.GetTouch(0).Phase != TouchPhase.Ended) return;
            var ray = Camera.Main!.ScreenPointToRay(Input.GetTouch(0).Position);
            if (Physics.Raycast(ray, out var hit)) HitTag = hit.Tag;
        }
    }
}
