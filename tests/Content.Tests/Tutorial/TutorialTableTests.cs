using System.Reflection;
using Oz.Game.Data;
using Oz.Game.Guide;
using Oz.Tools;

namespace Pollvio.Content.Tests.Tutorial;

/// <summary>The rules the shipped tutorial table keeps, read through the game's own loader.</summary>
public sealed class TutorialTableTests
{
    /// <summary>The steps a scene system's guide pass starts, each beginning a section.</summary>
    private static readonly int[] SectionStarts = [1, 4, 11, 21, 31, 54, 61, 81, 91];

    /// <summary>The steps whose progress the guide passes fast-forward.</summary>
    private static readonly int[] FastForwarded = [4, 41, 51, 54, 61, 81, 91];

    /// <summary>The base steps named in the order a new player meets them.</summary>
    private static readonly int[] Order = [1, 4, 11, 21, 31, 41, 42, 51, 53, 54, 55, 61, 62, 70, 81, 91, 101, 102];

    /// <summary>Auto steps that open the view their world tap should have opened, and the views.</summary>
    private static readonly (int Step, string View)[] AutoOpens =
    [
        (4, "FlowerNurseryView"), (12, "TransportView"), (22, "StirBeeView"), (32, "HoneycombView"), (62, "RestaurantView"), (92, "RecruitView"),
    ];

    /// <summary>Steps the game's code names besides the named constants: the auto steps it acts on.</summary>
    private static readonly int[] CodeSteps = [12, 22, 32, 42, 55, 62, 70, 92];

    /// <summary>The free-standing chains: first step, last step.</summary>
    private static readonly (int First, int Last)[] FreeStanding = [(1001, 1001), (1011, 1011), (1021, 1021), (1031, 1031), (1041, 1042), (1051, 1052)];

    public TutorialTableTests() => ContentTree.Ensure();

    private static GuideEntity Row(int id) => GuideDBModel.Instance.Get(id) ?? throw new Xunit.Sdk.XunitException($"no Guide row {id}");

    /// <summary>The base chain from step 1, stopping at a loop.</summary>
    private static List<GuideEntity> Chain()
    {
        var chain = new List<GuideEntity>();
        var seen = new HashSet<int>();
        for (var row = GuideDBModel.Instance.Get(1); row is not null; row = row.NextGuideId == 0 ? null : GuideDBModel.Instance.Get(row.NextGuideId))
        {
            Assert.True(seen.Add(row.Id), $"the chain loops back to {row.Id}");
            chain.Add(row);
        }
        return chain;
    }

    [Fact]
    public void One_chain_leads_from_the_first_honeycomb_to_the_end_in_the_players_order()
    {
        var chain = Chain();
        Assert.Equal(GuideDefine.LastBaseGuide, chain[^1].Id);
        var ids = chain.Select(r => r.Id).ToList();
        var positions = Order.Select(id => ids.IndexOf(id)).ToList();
        Assert.DoesNotContain(-1, positions);
        Assert.Equal(positions.Order(), positions);
        Assert.Equal(GuideDefine.BaseGuideOverProcess, chain[^1].UpdGuideProcess);
        // Progress only grows along the chain, and never into the free-standing range.
        var checkpoints = chain.Where(r => r.UpdGuideProcess != 0).Select(r => r.UpdGuideProcess).ToList();
        Assert.Equal(checkpoints.Order().Distinct(), checkpoints);
        Assert.All(checkpoints, p => Assert.InRange(p, 1, GuideDefine.FreeStandingProcess - 1));
    }

    [Fact]
    public void Sections_open_at_the_last_checkpoint_and_every_step_skips_to_its_own_sections_checkpoint()
    {
        var chain = Chain();
        int gate = 0;
        for (int i = 0; i < chain.Count; i++)
        {
            var row = chain[i];
            // The section's checkpoint: this step or the first checkpoint after it.
            var checkpoint = chain.Skip(i).First(r => r.UpdGuideProcess != 0);
            Assert.True(row.GuideProcess == gate, $"step {row.Id}: gate {row.GuideProcess}, its section opens at {gate}");
            Assert.True(row.SkipGuideId == checkpoint.Id, $"step {row.Id}: skips to {row.SkipGuideId}, its section's checkpoint is {checkpoint.Id}");
            if (row.UpdGuideProcess != 0)
            {
                gate = row.UpdGuideProcess;
                if (i + 1 < chain.Count) Assert.True(SectionStarts.Contains(chain[i + 1].Id), $"after checkpoint {row.Id} comes {chain[i + 1].Id}, which no guide pass starts");
            }
        }
        // The first honeycomb is bought in the guide pass, so step 1 cannot start again: it runs into 4 at the same gate.
        var one = chain.TakeWhile(r => r.Id != GuideDefine.UpgradeFlowerNursery_1).ToList();
        Assert.All(one, r => Assert.Equal(0, r.UpdGuideProcess));
        Assert.Equal(0, Row(4).GuideProcess);
        foreach (int id in FastForwarded)
        {
            var row = Row(id);
            Assert.True(Row(row.SkipGuideId).UpdGuideProcess > row.GuideProcess, $"fast-forwarding {id} moves nothing");
        }
    }

    [Fact]
    public void No_skip_target_is_a_free_standing_checkpoint_and_free_standing_steps_start_at_any_progress()
    {
        foreach (var row in GuideDBModel.Instance.GetAll())
        {
            if (row.SkipGuideId == 0) continue;
            Assert.True(Row(row.SkipGuideId).UpdGuideProcess is > 0 and < GuideDefine.FreeStandingProcess, $"step {row.Id} skips to {row.SkipGuideId}, which stores no base progress");
        }
        foreach (var (first, last) in FreeStanding)
        {
            var rows = new List<GuideEntity>();
            for (var row = Row(first); ; row = Row(row.NextGuideId))
            {
                rows.Add(row);
                if (row.Id == last) break;
                Assert.NotEqual(0, row.NextGuideId);
            }
            Assert.Equal(0, rows[^1].NextGuideId);
            Assert.All(rows, r => Assert.True(r.GuideProcess >= GuideDefine.FreeStandingProcess, $"step {r.Id} waits for a base progress"));
            Assert.True(rows[^1].UpdGuideProcess >= GuideDefine.FreeStandingProcess, $"free-standing step {last} is never saved as completed");
            Assert.All(rows, r => Assert.True(r.HasDialog, $"free-standing step {r.Id} says nothing"));
        }
    }

    [Fact]
    public void Every_step_the_code_names_exists_and_the_auto_steps_do_what_the_code_expects()
    {
        var named = typeof(GuideDefine).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.Name is not nameof(GuideDefine.FreeStandingProcess) and not nameof(GuideDefine.BaseGuideOverProcess))
            .Select(f => (int)f.GetRawConstantValue()!);
        foreach (int id in named.Where(id => id != GuideDefine.FirstUnLockDinnertable).Concat(CodeSteps)) Row(id);
        foreach (var (step, view) in AutoOpens)
        {
            var row = Row(step);
            Assert.True(row.AutoDelayNext > 0, $"step {step} does not go on by itself");
            Assert.Equal($"GameRes/Prefab/UIPrefab/{view}.assetbundle", row.AutoOpenUIPath);
            Assert.True(File.Exists(Path.Combine(ContentTree.Root, "AssetBundles", "Android", row.AutoOpenUIPath!.ToLowerInvariant())), $"step {step} opens {view}, which no bundle holds");
            // A world tap ends on any collider, so the tap before it cannot be trusted to open the view.
            var before = GuideDBModel.Instance.GetAll().Single(r => r.NextGuideId == step && r.Id < 1000);
            Assert.Equal((int)GameGuideType.GGT_WorldGoClick, before.GuideType);
        }
        foreach (int step in new[] { 42, 55, 70 }) Assert.True(Row(step).AutoDelayNext > 0, $"step {step} does not go on by itself");
    }

    [Fact]
    public void Steps_that_wait_for_a_tap_name_a_lifted_target_and_every_dialog_has_english_pages()
    {
        foreach (var row in GuideDBModel.Instance.GetAll())
        {
            _ = row.CloseViewLayers;
            if (row.GuideType is (int)GameGuideType.GGT_UIClick or (int)GameGuideType.GGT_WorldGoClick)
            {
                Assert.False(string.IsNullOrEmpty(row.ClickGoPath), $"step {row.Id} waits for a tap on nothing");
                // The target must stand above the mask to be pressed: it or an object above it is lifted.
                Assert.True(row.HighLightPaths?.Any(p => row.ClickGoPath == p || row.ClickGoPath!.StartsWith(p + "/", StringComparison.Ordinal)) == true,
                    $"step {row.Id}: its target {row.ClickGoPath} stays under the mask");
                Assert.True(row.IsNeedShowView, $"step {row.Id} waits for a tap without showing where");
            }
            Assert.InRange(row.GuideType, 1, 4);
            if (row.DialogContentId == -1) continue;
            Assert.InRange(row.DialogContentId, 8100, 8599);
            Assert.True(row.IsNeedShowView, $"step {row.Id} has a dialog but no view to show it");
            Assert.InRange(row.DialogShowType, 1, 3);
            string text = LanguageMgr.Instance.GetText(row.DialogContentId);
            Assert.False(string.IsNullOrWhiteSpace(text), $"step {row.Id}: no text {row.DialogContentId}");
            Assert.All(text.Split('#'), page => Assert.False(string.IsNullOrWhiteSpace(page), $"step {row.Id}: an empty page in text {row.DialogContentId}"));
            Assert.DoesNotMatch("[\u4e00-\u9fff]", text);
        }
    }
}
