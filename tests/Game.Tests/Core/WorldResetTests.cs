/*
 * Checks that World.Reset drops what static members hold: loaded tables, scene systems, start-up
 * settings, replaceable delegates, registries and event listeners. Each test fills one world,
 * resets it and reads the same static members again. The table test gives each world a temporary
 * data folder with files of its own, so the name in a row tells which world it was read from. The
 * log object is the exception and must be the same before and after.
 */
using Oz.Core;
using Oz.Core.Data;
using Oz.Core.Debug;
using Oz.Game.Network;
using Pollvio.Engine;
using Pollvio.Game.Tests.Data;

namespace Pollvio.Game.Tests.Core;

/// <summary>A reset world starts from nothing: no table, registry or default of the world before it.</summary>
[Collection("World")]
public sealed class WorldResetTests : IDisposable
{
    private readonly List<string> _folders = new();

    public void Dispose()
    {
        // The reset comes first, so that the current world no longer points at a folder about to
        // be deleted.
        World.Reset();
        foreach (string folder in _folders) Directory.Delete(folder, true);
    }

    // A new world in its own data folder, holding one config row and one save row named <paramref name="name"/>.
    private void WorldWithFiles(string name)
    {
        // A reset would discard a data path set earlier, so it has to come before the path. The
        // AllPath folders are used only after the path is set, so that the files land in this
        // world's folder.
        World.Reset();
        string folder = Directory.CreateTempSubdirectory("pollvio-world-").FullName;
        _folders.Add(folder);
        World.Current.App.PersistentDataPath = folder;
        Directory.CreateDirectory(AllPath.DTLoaclFilePath);
        // Column names and cells are matched by position, six to six. The row and the save row
        // below both have Id 1, which is what Get(1) looks up.
        File.WriteAllBytes(AllPath.DTLoaclFilePath + SampleConfigDBModel.File,
            TableBytes.Table(new[] { "Id", "Count", "Ratio", "Flag", "Price", "Name" }, new[] { "1", "1", "0", "false", "1_0", name }));
        Directory.CreateDirectory(AllPath.DTUserDataFilePath);
        File.WriteAllText(SampleUserDBModel.JsonPath, "{\"m_PDataList\":[{\"Id\":1,\"Name\":\"" + name + "\"}]}");
    }

    [Fact]
    public void Tables_loaded_in_one_world_are_loaded_again_from_the_files_of_the_next()
    {
        WorldWithFiles("first");
        Assert.Equal("first", SampleConfigDBModel.Instance.Get(1)!.Name);
        var firstSave = SampleUserDBModel.Instance;
        Assert.Equal("first", firstSave.Get(1)!.Name);
        // Changed in memory and left unsaved, as a mark that can be searched for in the file
        // written later.
        firstSave.Get(1)!.Name = "changed, never saved";

        WorldWithFiles("second");
        Assert.Equal("second", SampleConfigDBModel.Instance.Get(1)!.Name);
        Assert.Equal("second", SampleUserDBModel.Instance.Get(1)!.Name);
        Assert.NotSame(firstSave, SampleUserDBModel.Instance);

        // The old table has left the save action: saving the new world writes only the new rows.
        GameMain.Instance.SaveDate();
        Assert.Contains("\"second\"", File.ReadAllText(SampleUserDBModel.JsonPath));
        Assert.DoesNotContain("never saved", File.ReadAllText(SampleUserDBModel.JsonPath));
        // The reset detaches the old table without clearing it, so code that holds on to a
        // reference keeps seeing the rows of the old world.
        Assert.Equal("changed, never saved", firstSave.Get(1)!.Name);
    }

    [Fact]
    public void The_scene_systems_of_a_replaced_world_are_gone_from_the_next()
    {
        World.Reset();
        var systems = new SceneObject("systems");
        systems.AddComponent<Oz.Game.Bees.GardenSystem>();
        systems.AddComponent<Oz.Game.Bees.HoneycombSystem>();
        systems.AddComponent<Oz.Game.Bees.QueenBeeSystem>();
        systems.AddComponent<Oz.Game.Bees.TransportSystem>();
        systems.AddComponent<Oz.Game.Guests.ThemeSystem>();
        systems.AddComponent<Oz.Game.Interactive.InteractiveSystem>();
        systems.AddComponent<Oz.Game.Task.TaskSystem>();
        // A local function and not a stored array, so that the Instance members are read afresh
        // after the reset.
        object?[] Instances() =>
        [
            Oz.Game.Bees.GardenSystem.Instance, Oz.Game.Bees.HoneycombSystem.Instance, Oz.Game.Bees.QueenBeeSystem.Instance,
            Oz.Game.Bees.TransportSystem.Instance, Oz.Game.Guests.ThemeSystem.Instance, Oz.Game.Interactive.InteractiveSystem.Instance,
            Oz.Game.Task.TaskSystem.Instance,
        ];
        // Proves that adding the components did register them; otherwise the nulls expected below
        // could hold for systems that were never there.
        Assert.All(Instances(), Assert.NotNull);

        World.Reset();

        Assert.All(Instances(), Assert.Null);
    }

    [Fact]
    public void Start_up_settings_and_test_seams_go_back_to_the_games_own()
    {
        World.Reset();
        // The values differ from the defaults, so the comparisons after the reset can tell a
        // restored setting from one left over.
        GameOptions.Current = new() { Server = "http://127.0.0.1:1", Store = Oz.Game.Store.StoreMode.cancel, Ads = Oz.Game.Ads.LocalAdMode.none };
        var scripted = new Pollvio.Game.Tests.Chefs.ScriptedRandom(1);
        Oz.Game.Data.CookDBModel.Random = scripted;
        InitSceneManager.LoginPossibleOverride = static () => true;
        Oz.Game.Data.AdsDBModel.Draw = static (low, _) => low;
        Assert.Equal("http://127.0.0.1:1", GameConfig.HttpIP);

        World.Reset();

        Assert.Equal(new GameOptions(), GameOptions.Current);
        Assert.Equal("", GameConfig.HttpIP);
        Assert.IsType<Oz.Game.Chefs.SystemChefRandom>(Oz.Game.Data.CookDBModel.Random);
        Assert.Null(InitSceneManager.LoginPossibleOverride);
        // The replaced Draw returned its lower bound, here 0, so fifty of its draws would add up
        // to 0. Any other sum shows that the game's own draw is back, and fifty zeros by chance
        // are as good as impossible.
        Assert.NotEqual(0, Enumerable.Range(0, 50).Sum(_ => Oz.Game.Data.AdsDBModel.Draw(0, 10)));
    }

    [Fact]
    public void Registries_defaults_and_singletons_start_over_and_the_log_stays()
    {
        World.Reset();
        GameRecordSources.Theme = static () => 7;
        HandlerRegistry.Register("Oz.Game.Task.StandIn", static () => new object());
        SpriteAsset.Default = new SpriteAsset();
        new SceneObject("helper").AddComponent<PlatformHelper>();
        GameGlobal.Instance.WorldId = 5;
        int heard = 0;
        Oz.Core.Events.EventManager.Instance.StartListening("ping", _ => heard++);
        var log = OZDebug.Instance;
        Assert.NotNull(PlatformHelper.instance);

        World.Reset();

        Assert.Equal(0, GameRecordSources.Theme());
        Assert.False(HandlerRegistry.IsRegistered("Oz.Game.Task.StandIn"));
        Assert.Null(SpriteAsset.Default);
        Assert.Null(PlatformHelper.instance);
        Assert.Equal(0, GameGlobal.Instance.WorldId);
        // The event goes to the manager of the new world; a listener carried over from the old one
        // would raise heard to 1.
        Oz.Core.Events.EventManager.Instance.TriggerEvent("ping", null);
        Assert.Equal(0, heard);
        Assert.Same(log, OZDebug.Instance);
    }
}
