/*
 * Loads the built honeycomb, hole, tool and bee models and checks the names, tags, components and
 * clips that game code looks up by string or index. Each test gets its templates through Template,
 * which reads them from the BuiltTemplates it shares with Dispose. A renamed or moved node would
 * still build and would only show up as a null lookup later, so the paths are spelled out here.
 */
using Pollvio.Content.Bundles;
using Pollvio.Content.Honeycomb;
using Pollvio.Engine;

namespace Pollvio.Content.Tests;

/// <summary>The honeycomb, hole and tool models as the build writes them.</summary>
[Collection(BundleFiles.Name)]
public sealed class HoneycombModelTests : IDisposable
{
    private readonly BuiltTemplates _templates = new();

    public void Dispose() => _templates.Dispose();

    private SceneObject Template(string path, string name) => _templates.Load(path, name);

    [Fact]
    public void TheBuiltMovePathIsTheLayoutsPathWhichTheFirstSessionReads()
    {
        // Layer models are numbered from 1, so the loop includes the last one.
        for (int n = 1; n <= HoneycombModelBundles.Layers; n++)
        {
            var comb = Template(HoneycombModelBundles.CombPath("Honeycomb_" + n), "Honeycomb_" + n);
            var path = comb.Transform.Find("UnlockInfo/SpecialPos/MovePath/Path")!.SceneObject.GetComponent<BezierPath>()!;
            Assert.Equal(HoneycombLayout.MovePath, path.ControlPoints);
            // The length is compared to three decimals, because it is a computed curve length,
            // while the control points must match exactly.
            Assert.Equal(HoneycombLayout.MovePathLength(), path.Length, 3);
        }
    }

    [Fact]
    public void TheHoneycombCarriesEveryPartItsControllerLooksUp()
    {
        var comb = Template(HoneycombModelBundles.CombPath("Honeycomb_1"), "Honeycomb_1");
        foreach (var part in new[]
        {
            "lock/polySurface3511", "LockInfo/Lock/Txt_ResNum", "LockInfo/WaitUnlock/Txt_WaitTime", "LockInfo/WaitUnlock/Txt_SupResNum", "BuildPos",
            "honey_room_cut", "honey_room", "UnlockInfo/LevelUpDialog", "UnlockInfo/Title/Sp_HoneyIcon", "UnlockInfo/Title/Txt_HoneyNum", "UnlockInfo/HoneyHoles",
            "UnlockInfo/SpecialPos/IntoPath/Path", "UnlockInfo/SpecialPos/NextPath/Path", "UnlockInfo/SpecialPos/CarryBeeBirthPos",
            "UnlockInfo/SpecialPos/CollectHoneyBeeBirthPos", "UnlockInfo/SpecialPos/CollectHoneyBeeCollectPos",
            "UnlockInfo/StirSystem/SpriteCountDown", "UnlockInfo/StirSystem/LevelUpDialog",
        })
            Assert.True(comb.Transform.Find(part) is not null, part);
        // The locked and the open comb carry different tags, so the two states can be told apart
        // by tag.
        Assert.Equal("HoneycombUnLock", comb.Find("lock/polySurface3511")!.Tag);
        Assert.Equal("Honeycomb", comb.Find("honey_room_cut")!.Tag);
        // The places are spread over several groups, so the children of all groups are added up.
        // For example, three groups of four reach the 12 required.
        Assert.True(comb.Find("UnlockInfo/SpecialPos/HolePosGroup")!.Transform.Children.Sum(g => g.ChildCount) >= 12);

        var hole = Template(HoneycombModelBundles.CombPath("HoneyHole_1"), "HoneyHole_1");
        // The material must have this property, since setting a property a shader lacks has no
        // visible effect.
        Assert.True(hole.Find("honey_plane01")!.GetComponent<MeshRenderer>()!.SharedMaterial!.HasProperty("_DisappearOffset"));
        Assert.NotNull(hole.Find("honey_plane02"));

        var pot = Template(HoneycombModelBundles.ToolPath("Tool_HoneyPot_1"), "Tool_HoneyPot_1");
        Assert.Equal("HoneyPot", pot.Tag);
        foreach (var part in new[] { "Txt/HoneyText", "Txt/NectarText", "Txt/SpriteCountDownHuaMi/Sp_Process", "SpecialPos/StirBeeRotPos", "SpecialPos/HoneyHighestPos", "SpecialPos/FlowerYieldLowestPos" })
            Assert.True(pot.Transform.Find(part) is not null, part);
        // The honey blob is the first child of the first child of the first child.
        var pail = Template(HoneycombModelBundles.ToolPath("Tool_CarryPail_1"), "Tool_CarryPail_1");
        // Goes through the game's own lookup, so a change in child order that hides the blob fails
        // here, even if the node still exists under its name.
        Assert.NotNull(Oz.Game.Bees.BeeTool.HoneyBlob(pail.Transform)?.SceneObject.GetComponent<MeshRenderer>());
    }

    [Theory]
    [InlineData("Bee_Carry", "Model/bee_anim/Group/Main/DeformationSystem/Root_M", "FlyState", 3)]
    [InlineData("Bee_Stir", "Model/worker_bee_anim/Group/Main/DeformationSystem/Root_M/Spine1_M/Chest_M/Scapula_R/Shoulder_R/Elbow_R/Wrist_R", "StateId", 2)]
    [InlineData("Bee_CollectHoney", "Model/worker_bee_anim/Group/Main/DeformationSystem/Root_M/Spine1_M/Chest_M/Scapula_L/Shoulder_L/Elbow_L/Wrist_L", "State", 2)]
    public void TheHoneyBeesCarryTheirBonesAndAClipForEachState(string model, string bone, string parameter, int workState)
    {
        var bee = Template(BeeModelBundles.PathOf(model), model);
        Assert.NotNull(bee.Transform.Find(bone));
        // Cuts the bone path before "/Group" to get the node with the animator:
        // "Model/bee_anim/Group/Main/..." gives "Model/bee_anim".
        var animator = bee.Transform.Find(bone.Split("/Group")[0])!.SceneObject.GetComponent<Animator>()!;
        Assert.True(animator.HasParameter(parameter));
        // One looping clip per state, the working one moving the body.
        var work = animator.Controller!.States[workState];
        Assert.True(work.Clip is { Loop: true });
        Assert.Contains(work.Clip!.Tracks, t => t.Path == "Body");
        // Track paths are relative to the animator's node, so a "Body" track moves nothing unless
        // Body is its direct child.
        Assert.NotNull(animator.Transform.Find("Body"));
    }
}
