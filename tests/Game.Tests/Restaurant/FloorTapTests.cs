/*
 * Sweeps the game's camera down the building and, at each height, casts a ray through the screen
 * point of every open floor's slab, expecting the hit to belong to that floor. Misses are
 * collected as text rather than asserted at once, so one run reports many heights. A final count
 * of taps keeps the test from passing when no floor was ever on screen.
 */
using System.Numerics;
using Oz.Core;
using Oz.Game.Data;
using Oz.Game.Restaurant;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Restaurant;

/// <summary>Taps on the floors through the game's own camera, at every height the camera can stand.</summary>
public sealed class FloorTapTests : RestaurantWorld
{
    [Fact]
    public void A_tap_on_a_floors_centre_reaches_that_floor_from_every_camera_height()
    {
        const int open = 3;
        for (int layer = 1; layer <= open; layer++) OpenFloor(layer);
        var system = StartSystem();
        var rig = MainSceneRig.BuildCameraRig(Color.White);
        var camera = rig.Transform.Find("CameraRotate/Main Camera")!.SceneObject.GetComponent<Camera>()!;
        var floors = system.m_AllRestaurantCtrl_Dic!.Values.Where(f => f.m_UserRestaurantEntity is not null).OrderBy(f => f.m_RestaurantEntity.LayerNum).ToList();
        Assert.Equal(open, floors.Count);
        var wrong = new List<string>();
        int checks = 0;
        var off = new List<string>();
        // The sweep runs downwards, so it relies on the first layer standing highest; it starts 10
        // above that floor and ends 10 below the last.
        float top = floors[0].Transform.Position.Y + MainSceneRig.RigPosition.Y, bottom = floors[^1].Transform.Position.Y + MainSceneRig.RigPosition.Y;
        for (float height = top + 10; height >= bottom - 10; height -= 1f)
        {
            // The camera slides up and down the building, facing it.
            rig.Transform.Position = MainSceneRig.RigPosition with { X = floors[0].Transform.Position.X, Y = height };
            foreach (var floor in floors)
            {
                var slab = floor.Transform.Find("Shell/Slab")!;
                var p = camera.WorldToScreenPoint(slab.Position);
                // A slab outside the screen, or behind the camera when Z is not positive, can't be
                // tapped, so it isn't counted.
                if (p.X < 0 || p.Y < 0 || p.X >= Screen.Width || p.Y >= Screen.Height || p.Z <= 0)
                {
                    if (height == top) off.Add($"{floor.m_RestaurantEntity.LayerNum}: {p} of {Screen.Width}x{Screen.Height}, slab at {slab.Position}, camera at {camera.Transform.Position}");
                    continue;
                }
                checks++;
                if (!Physics.Raycast(camera.ScreenPointToRay(new Vector2(p.X, p.Y)), out var hit, GameManager.TapRayLength))
                {
                    wrong.Add($"camera at {height}: floor {floor.m_RestaurantEntity.LayerNum}'s centre reached nothing");
                    continue;
                }
                // The ray may hit any child of a floor, so the owner is looked up through the
                // parents.
                var reached = hit.SceneObject.GetComponentInParent<RestaurantCtrl>();
                if (reached != floor) wrong.Add($"camera at {height}: floor {floor.m_RestaurantEntity.LayerNum}'s centre reached {(reached is null ? hit.SceneObject.Name : "floor " + reached.m_RestaurantEntity.LayerNum)} ({hit.SceneObject.Name})");
            }
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong.Take(20)));
        // With three floors at least six taps must have been on screen.
        Assert.True(checks >= 2 * open, $"{checks} taps on screen; " + string.Join("\n", off));
    }
}
