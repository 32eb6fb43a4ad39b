/*
 * Checks how GameManager drives the scene's systems, loads its resident views and decides whether
 * a press belongs to the interface. Probe systems write each hook to a shared journal, so the
 * order of passes can be compared as a list. Adding the GameManager component binds and
 * initialises the systems at once; the remaining passes run on the next host step, and destroying
 * its object deletes them. The press tests build a camera, an optional full-screen image and an
 * optional tutorial target, then ask GameManager for its answer from inside the frame loop.
 */
using System.Numerics;
using Oz.Core;
using Oz.Core.Message;
using Oz.Core.UI;
using Oz.Game.Data;
using Oz.Game.Network;
using Pollvio.Engine;
using Pollvio.Game.Tests.Core.UI;
using Pollvio.Game.Tests.Data;

namespace Pollvio.Game.Tests.Core;

[Collection("World")]
public sealed class GameManagerTests : IDisposable
{
    /// <summary>
    /// Static because the engine creates the systems through AddComponent, which leaves no way to
    /// hand them a list. The constructor must clear it, or entries of the previous test would
    /// remain.
    /// </summary>
    private static readonly List<string> Journal = new();
    private readonly HeadlessHost _host;
    private readonly FixtureAssets _assets = new();

    public GameManagerTests()
    {
        World.Reset();
        SaveFixture.Clean<UserInfoDBModel, UserInfoEntity>();
        Journal.Clear();
        // The scene takes the offline earnings as it wakes, which reads the formula table.
        FixtureTable.Load<EquationDBModel, EquationEntity>(FixtureTable.Row(9, (0, "5"), (4, "1")));
        _host = new HeadlessHost(0.05f, 540, 960);
        var obj = new SceneObject("GameMain");
        obj.AddComponent<NetworkManager>().m_Reachable = false;
        // GameMain must be there before the GameManager tests use it, since messages travel
        // through GameMain.Instance.
        obj.AddComponent<GameMain>();
    }

    public void Dispose()
    {
        // The flag is static and would otherwise make later tests read touches instead of the
        // mouse button.
        GameManager.UseTouchInput = false;
        _assets.Dispose();
        SaveFixture.Clean<UserInfoDBModel, UserInfoEntity>();
    }

    private sealed class Receiver : IBindable
    {
        public bool isBindValid() => true;
        public void BindHandlers(MessageHandlerList handlers) => handlers.Add(-561, _ => Journal.Add("message"));
    }

    public abstract class ProbeSystem : AbstractSystem
    {
        /// <summary>
        /// May be set after AddComponent, because BindMessage is not called until the manager
        /// wakes.
        /// </summary>
        public bool WithReceiver = true;
        private string Me => "p" + LoadPriority;
        public override void BindMessage()
        {
            Journal.Add(Me + " bind");
            if (WithReceiver) SetBindProcesser(new Receiver());
        }
        public override void InitSystem() => Journal.Add(Me + " init");
        public override void BeforeHandler() => Journal.Add(Me + " before");
        public override void StartHandler() => Journal.Add(Me + " start");
        public override void AfterHandler() => Journal.Add(Me + " after");
        public override void GuideHandler() => Journal.Add(Me + " guide");
        public override void DeleteSystem()
        {
            // Written before the base call, so the entry is there whatever the base clean-up does.
            Journal.Add(Me + " delete");
            base.DeleteSystem();
        }
    }

    public sealed class System0 : ProbeSystem { public override int LoadPriority => 0; }
    public sealed class System3 : ProbeSystem { public override int LoadPriority => 3; }
    public sealed class System7 : ProbeSystem { public override int LoadPriority => 7; }

    private static string[] Pass(string pass) => Journal.Where(j => j.EndsWith(pass)).ToArray();

    [Fact]
    public void SystemsRunEveryPassInPriorityOrderAndTheGuidePassAfterEveryAfterStart()
    {
        // The systems are added as 7, 0, 3, so neither the order of creation nor its reverse could
        // pass for the priority order.
        new SceneObject("visitors").AddComponent<System7>();
        new SceneObject("garden").AddComponent<System0>();
        new SceneObject("theme").AddComponent<System3>().WithReceiver = false;
        UIRootBuilder.Build();
        var manager = new SceneObject("GameManager").AddComponent<GameManager>();
        Assert.True(GameManager.IsActive);
        Assert.Equal(1, GameGlobal.Instance.WorldId);
        // No frame has run yet: both passes belong to adding the manager, and all binding is
        // finished before the first init.
        Assert.Equal(new[] { "p0 bind", "p3 bind", "p7 bind", "p0 init", "p3 init", "p7 init" }, Journal);
        _host.Step();
        // Skips the six entries already checked. Each pass goes through all three systems before
        // the next one begins.
        Assert.Equal(new[] { "p0 before", "p3 before", "p7 before", "p0 start", "p3 start", "p7 start",
            "p0 after", "p3 after", "p7 after", "p0 guide", "p3 guide", "p7 guide" }, Journal.Skip(6));

        // Repeats the guide pass alone; the journal keeps the first round, so the list doubles.
        manager.UpgradeGuideProcess();
        Assert.Equal(new[] { "p0 guide", "p3 guide", "p7 guide", "p0 guide", "p3 guide", "p7 guide" }, Pass("guide"));
        GameMain.Instance.sendMessageToClient(MessageFactory.CreateMessage(-561));
        // Two, not three, since System3 has no receiver.
        Assert.Equal(2, Journal.Count(j => j == "message"));

        SceneObject.DestroyImmediate(manager.SceneObject);
        Assert.Equal(new[] { "p0 delete", "p3 delete", "p7 delete" }, Pass("delete"));
        Assert.False(GameManager.IsActive);
        GameMain.Instance.sendMessageToClient(MessageFactory.CreateMessage(-561));
        // Still two: destroying the manager also unbound the receivers.
        Assert.Equal(2, Journal.Count(j => j == "message"));
    }

    [Fact]
    public void WhenTheSceneStartsTheResidentViewsAreAskedForInOrderAndTheMusicStarts()
    {
        UIRootBuilder.Build();
        new SceneObject("GameManager").AddComponent<GameManager>();
        _host.Step();
        // The recorded loads must match entirely, so an extra, missing or reordered view fails,
        // and the music comes last.
        Assert.Equal(GameManager.ResidentViews.Append("gameres\\Audio\\Bgm\\DefaultBGM.assetbundle"), _assets.Loads);
    }

    [Fact]
    public void ComparingASystemWithSomethingElseFails()
    {
        var system = new SceneObject("garden").AddComponent<System0>();
        var error = Assert.Throws<ArgumentException>(() => system.CompareTo("garden"));
        // The text must match exactly; passing a parameter name to the ArgumentException would
        // append it to the message.
        Assert.Equal("Compared Object is not of AbstractSystem", error.Message);
        Assert.Equal(-1, system.CompareTo(new SceneObject("visitors").AddComponent<System7>()));
    }

    /// <summary>
    /// Asks once per frame from Update, because the answer depends on whether the press began in
    /// that very frame.
    /// </summary>
    private sealed class TapProbe : Component
    {
        public readonly List<bool> Answers = new();
        public override void Update() => Answers.Add(GameManager.Instance.IsPointerOverGameObject());
    }

    private TapProbe Scene(bool button, bool guideTarget)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        // Looks at the origin, where the target is placed, so a press at the screen centre passes
        // through the target's box.
        camera.Transform.Position = new Vector3(0, 0, -10);
        if (guideTarget)
        {
            var target = new SceneObject("target") { Layer = TagLayerDefine.Layer.Guide };
            target.AddComponent<BoxCollider>().Size = new Vector3(50, 50, 1);
        }
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        if (button)
        {
            var canvas = SceneObject.CreateUI("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<GraphicRaycaster>();
            var image = SceneObject.CreateUI("Btn_Full", canvas.Transform);
            // Fills the screen, so any press position lies over the interface.
            image.RectTransform!.Stretch();
            image.AddComponent<Image>();
        }
        new SceneObject("GameManager").AddComponent<GameManager>();
        return new SceneObject("probe").AddComponent<TapProbe>();
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void APressOverTheInterfaceIsFilteredUnlessATutorialTargetLiesUnderIt(bool button, bool guideTarget, bool filtered)
    {
        var probe = Scene(button, guideTarget);
        // Lets the scene start up first; the answer from this frame is then discarded.
        _host.Step();
        probe.Answers.Clear();
        // The centre of the 540 by 960 screen, where both the image and the tutorial target can be
        // hit.
        _host.Press(new Vector2(270, 480));
        _host.Step();
        _host.Step();
        _host.Release();
        _host.Step();
        // Only the frame in which the button went down can answer true.
        Assert.Equal(new[] { filtered, false, false }, probe.Answers);
    }

    [Fact]
    public void WithTouchesOnlyAFingerThatJustTouchedIsFiltered()
    {
        GameManager.UseTouchInput = true;
        var probe = Scene(true, false);
        _host.Step();
        probe.Answers.Clear();
        _host.Press(new Vector2(270, 480));
        _host.Step();
        // The finger was not lifted, so this moves the same touch. The new point is still over the
        // image, which shows that the false comes from the touch no longer being new.
        _host.Press(new Vector2(300, 500));
        _host.Step();
        Assert.Equal(new[] { true, false }, probe.Answers);
    }
}
