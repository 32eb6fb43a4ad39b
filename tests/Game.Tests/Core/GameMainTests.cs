/*
 * Checks GameMain's lifetime, its message bus and its autosave, along with the two singleton bases
 * and GameSetting. A HeadlessHost drives the frames in steps of a quarter second, so minutes of
 * game time pass without waiting. CreateMain builds the main object offline, and each test then
 * steps the host or calls GameMain directly. World.Reset in the constructor clears the engine
 * state between tests, and the "World" collection keeps classes that share it from running at the
 * same time.
 */
using Oz.Core;
using Oz.Core.Message;
using Oz.Game.Network;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Core;

[Collection("World")]
public class GameMainTests
{
    private readonly HeadlessHost _host;

    public GameMainTests()
    {
        World.Reset();
        _host = new HeadlessHost(0.25f);
    }

    private static GameMain CreateMain()
    {
        var obj = new SceneObject("GameMain");
        // Offline: these tests are about the frame, not the server link.
        obj.AddComponent<NetworkManager>().m_Reachable = false;
        obj.AddComponent<DontDestroy>();
        return obj.AddComponent<GameMain>();
    }

    public sealed class Manager : SingletonOfMono<Manager>;

    [Fact]
    public void AComponentSingleInstanceIsCreatedWhenMissingAndFoundAgainAfterDestruction()
    {
        var first = Manager.Instance;
        Assert.Equal("(singleton)" + typeof(Manager).FullName, first.SceneObject.Name);
        Assert.Same(first, Manager.Instance);
        // After this the remembered instance is dead, so Instance must look in the scene again and
        // find the placed component instead of creating a second one.
        SceneObject.DestroyImmediate(first.SceneObject);
        var placed = new SceneObject("placed").AddComponent<Manager>();
        Assert.Same(placed, Manager.Instance);
    }

    private sealed class Plain : Singleton<Plain>
    {
        /// <summary>
        /// Being private, this constructor can be reached by the singleton base just through
        /// reflection.
        /// </summary>
        private Plain()
        {
        }
    }

    [Fact]
    public void APlainSingleInstanceIsMadeOnceEvenFromManyThreads()
    {
        // Each iteration writes its own slot, so the array needs no lock; a race in creation would
        // show up as differing instances.
        var seen = new Plain[16];
        Parallel.For(0, seen.Length, i => seen[i] = Plain.Instance);
        Assert.All(seen, p => Assert.Same(Plain.Instance, p));
        Assert.True(GameGlobal.Instance.IsShopOpen);
    }

    [Fact]
    public void IsActiveFromCreationToDestruction()
    {
        // Asking IsActive must not create the main object, unlike the Instance of a component
        // singleton.
        Assert.False(GameMain.IsActive);
        var main = CreateMain();
        Assert.True(GameMain.IsActive);
        Assert.Same(main, GameMain.Instance);
        Assert.False(GameMain.IsLoginSuccess);
        SceneObject.DestroyImmediate(main.SceneObject);
        Assert.False(GameMain.IsActive);
    }

    [Fact]
    public void NothingGoesToTheServerWithoutAConnection()
    {
        var main = CreateMain();
        var msg = MessageFactory.CreateServerMessage(18002, new ActionParam(), false);
        Assert.False(main.sendMessageToServer(msg, NetServerType.BranchServer));
        Assert.False(main.resendMessageToServer());
    }

    private sealed class Counter : IBindable
    {
        public int Count;
        public bool isBindValid() => true;
        public void BindHandlers(MessageHandlerList handlers) => handlers.Add(-3001, _ => Count++);
    }

    [Fact]
    public void OffersTheBusToEveryone()
    {
        var main = CreateMain();
        var counter = new Counter();
        int id = main.bindToMessage(counter);
        Assert.True(main.sendMessageToClient(MessageFactory.CreateMessage(-3001)));
        // The id returned by bindToMessage is the handle for unbinding; the second message finds
        // no handler, so the count stays at 1.
        main.unbindToMessage(id);
        main.sendMessageToClient(MessageFactory.CreateMessage(-3001));
        Assert.Equal(1, counter.Count);
    }

    [Fact]
    public void SavesEverySixtySecondsOfGameTimeWhichStandsStillWhilePaused()
    {
        var main = CreateMain();
        var saves = new List<float>();
        // The autosaves only: going to the background saves as well, while paused.
        main.OnSaveDataAction += () =>
        {
            if (!Application.IsPaused) saves.Add(Time.Elapsed);
        };
        // 59 seconds pass without a save and the next 2 cross the 60-second mark. The 300 paused
        // seconds do not count, so 60 more reach 121 and cross 120, giving the second save.
        _host.StepSeconds(59);
        Assert.Empty(saves);
        _host.StepSeconds(2);
        Assert.Single(saves);
        _host.Pause(true);
        _host.StepSeconds(300);
        Assert.Single(saves);
        _host.Pause(false);
        _host.StepSeconds(60);
        Assert.Equal(2, saves.Count);
    }

    [Fact]
    public void AFailingTableIsLoggedAndTheOthersAreStillSavedAndTheAutosaveGoesOn()
    {
        var main = CreateMain();
        var saved = new List<string>();
        // The failing handler sits between the two good ones: a plain call of the event would stop
        // at the exception and "chefs" would never be saved.
        main.OnSaveDataAction += () => saved.Add("honeycombs");
        main.OnSaveDataAction += () => throw new IOException("disk full");
        main.OnSaveDataAction += () => saved.Add("chefs");
        using var log = new LogCapture();
        // Covers the saves at 60 and 120 seconds, hence two rounds in the list and two logged
        // failures.
        _host.StepSeconds(121);
        Assert.Equal(new[] { "honeycombs", "chefs", "honeycombs", "chefs" }, saved);
        var failures = log.Records.Where(r => r.LogType == Oz.Core.Debug.LogType.Exception).ToList();
        Assert.Equal(2, failures.Count);
        Assert.Contains("disk full", failures[0].LogInfo);
    }

    [Fact]
    public void SavingWithoutSubscribersDoesNothing()
    {
        var main = CreateMain();
        // The event has no handlers here and is null, so both the direct call and the autosave
        // after it must cope with that.
        main.SaveDate();
        _host.StepSeconds(61);
        Assert.True(GameMain.IsActive);
    }

    [Fact]
    public void TheClientPasswordKeyHasNoBuiltInValue()
    {
        // The key comes from the environment, so the expected value is read the same way and the
        // test holds whether or not the variable is set.
        Assert.Equal(Environment.GetEnvironmentVariable(GameSetting.ClientPasswordKeySetting) ?? "", GameSetting.ClientPasswordKey);
        var setting = GameSetting.Instance;
        // The object has a name of its own, without the "(singleton)" prefix that the generic
        // component base gives.
        Assert.Equal("GameSetting", setting.SceneObject.Name);
        Assert.Same(setting, GameSetting.Instance);
        Assert.Equal((1, 860, 460, "0000", "1.1.3"), (setting.MobileType, setting.ScreenX, setting.ScreenY, setting.RetailID, setting.ClientAppVersion));
    }

    [Fact]
    public void TheMainObjectSurvivesASceneChange()
    {
        var main = CreateMain();
        _host.Step();
        Assert.True(main.SceneObject.SurvivesSceneChange);
    }
}
