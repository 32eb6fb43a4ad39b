using System.Numerics;
using Oz.Core;
using Oz.Game;
using Pollvio.Content.Tests.Tutorial;
using Pollvio.Engine;

namespace Pollvio.Content.Tests;

/// <summary>
/// The guests on the honey side's street walk on and off the screen whole: where their paths come
/// in from the left and where they leave on either side lies past the screen's edge at every window
/// shape, and the honey side's view draws a guest anywhere along them, also where the street runs
/// through the restaurant's quarter, which that view leaves out.
/// </summary>
[Collection(GameSessionCollection.Name)]
public sealed class StreetEdgeTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(960, 1000)]
    public void A_street_guest_leaves_the_screen_whole_and_is_drawn_all_along_its_path(int width, int height)
    {
        using var s = new TutorialSession(width, height, loadsByFrames: true);
        s.Run(2);
        var rig = CameraControl.Existing!;
        Assert.True(s.RunUntil(() => ReferenceEquals(rig.GameCamera!.HiddenVolumes, MainSceneRig.HoneySideHides) && Path("LeftWalkPath") is not null, 30),
            "the honey side's view never settled or the theme building's paths never came");
        var camera = rig.GameCamera!;
        // A guest's box about a point of its path (the grown customers stand about 3 units tall).
        static Bounds Guest(Vector3 at) => Bounds.FromMinMax(at - new Vector3(1.5f, 0, 1.5f), at + new Vector3(1.5f, 3.5f, 1.5f));
        var faults = new List<string>();
        // Where guests come in from the left and where they go: the into path's start, the out path's end, both ends of the walk.
        // (The right into path starts nearer, so the lion's stop at its middle shows on a narrow screen.)
        foreach (var (name, t) in new[] { ("LeftIntoPath", 0f), ("LeftOutPath", 1f), ("RightOutPath", 1f), ("LeftWalkPath", 0f), ("LeftWalkPath", 1f), ("RightWalkPath", 0f), ("RightWalkPath", 1f) })
        {
            var (lo, hi) = ScreenBox(camera, Guest(Path(name)!.GetPointAtTime(t, PathEnd.Stop)));
            if (hi.X > 0 && lo.X < width) faults.Add($"{name} at {t}: a guest there shows on the screen ({lo.X:F0}–{hi.X:F0} px of {width})");
        }
        foreach (var name in new[] { "LeftIntoPath", "RightIntoPath", "LeftOutPath", "RightOutPath", "LeftWalkPath", "RightWalkPath" })
            for (int i = 0; i <= 40; i++)
            {
                var at = Path(name)!.GetPointAtTime(i / 40f, PathEnd.Stop);
                if (camera.Hides(Guest(at), MainSceneRig.StreetGroup)) faults.Add($"{name}: the honey side's view leaves out a guest at {at:F1}");
            }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static BezierPath? Path(string name) =>
        SceneObject.FindAll<BezierPath>().FirstOrDefault(p => p.SceneObject.Name == name && p.SceneObject.ActiveInHierarchy);

    private static (Vector3 Lo, Vector3 Hi) ScreenBox(Camera camera, Bounds b)
    {
        var (lo, hi) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        for (int c = 0; c < 8; c++)
        {
            var at = camera.WorldToScreenPoint(b.Center + b.Extents * new Vector3((c & 1) == 0 ? -1 : 1, (c & 2) == 0 ? -1 : 1, (c & 4) == 0 ? -1 : 1));
            (lo, hi) = (Vector3.Min(lo, at), Vector3.Max(hi, at));
        }
        return (lo, hi);
    }
}
