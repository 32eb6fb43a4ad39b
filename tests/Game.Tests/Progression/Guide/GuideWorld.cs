using System.Globalization;
using Oz.Core;
using Oz.Core.Message;
using Oz.Game.Data;
using Oz.Game.Guide;
using Oz.Game.Network;
using Pollvio.Engine;
using Pollvio.Game.Tests.Data;

namespace Pollvio.Game.Tests.Progression.Guide;

/// <summary>
/// A world for the tutorial's own tests: the main object and its bus, a steps table of fixture
/// rows, an empty tutorial save, and a tutorial manager on an active object (without its
/// camera and finger, which these tests do not need). Frames are 0.05 s.
/// </summary>
internal sealed class GuideWorld : IDisposable
{
    public const float Frame = 0.05f;
    public readonly HeadlessHost Host;
    public readonly List<Message> Posted = new();
    private readonly Receiver m_Receiver;
    public GameGuideMgr Mgr = null!;

    public GuideWorld(params string?[][] rows)
    {
        World.Reset();
        SaveFixture.Clean<UserGuideDBModel, UserGuideEntity>();
        LanguageFixture.Write();
        Host = new HeadlessHost(Frame, 540, 960);
        var main = new SceneObject("GameMain");
        main.AddComponent<NetworkManager>().m_Reachable = false;
        main.AddComponent<GameMain>();
        m_Receiver = new Receiver(Posted);
        GameMain.Instance.bindToMessage(m_Receiver);
        FixtureTable.Write<GuideDBModel, GuideEntity>(Columns, rows);
        // A scene manager made by a test takes the offline earnings as it wakes: they read the formula table.
        FixtureTable.Load<EquationDBModel, EquationEntity>(FixtureTable.Row(9, (0, "5"), (4, "1")));
    }

    /// <summary>Makes the manager (after the scene objects a test needs) and lets it start.</summary>
    public GameGuideMgr Start()
    {
        Mgr = new SceneObject("GameGuideMgr").AddComponent<GameGuideMgr>();
        Host.Step();
        return Mgr;
    }

    public UserGuideEntity Progress => UserGuideDBModel.Instance.Get(1);

    public int Count(int what) => Posted.Count(m => m.what == what);

    public void Post(int what) => GameMain.Instance.sendMessageToClient(MessageFactory.CreateMessage(what));

    public void Run(float seconds) => Host.StepSeconds(seconds);

    public void Dispose()
    {
        File.Delete(AllPath.DTLoaclFilePath + new GuideDBModel().FileName);
        GuideDBModel.Unload();
        SaveFixture.Clean<UserGuideDBModel, UserGuideEntity>();
        World.Reset();
    }

    public const int Columns = 23;

    /// <summary>One step row in the table's column order.</summary>
    public static string?[] Step(int id, int gate = 0, int upd = 0, int next = 0, int skip = 0, GameGuideType kind = GameGuideType.GGT_DelayWait,
        float delay = 0, bool view = false, int dialogShow = 3, int dialog = -1, string click = "", string high = "", float auto = 0, string open = "")
    {
        static string F(float v) => v.ToString(CultureInfo.InvariantCulture);
        return [id.ToString(), gate.ToString(), upd.ToString(), id.ToString(), next.ToString(), skip.ToString(), ((int)kind).ToString(), F(delay),
            view ? "True" : "False", dialogShow.ToString(), "", dialog.ToString(), click, "", high, "False", "", "False", "0", "False", "", F(auto), open];
    }

    private sealed class Receiver(List<Message> posted) : IBindable
    {
        public bool isBindValid() => true;

        public void BindHandlers(MessageHandlerList handlers)
        {
            foreach (int id in new[] { -902, -903, -904 }) handlers.Add(id, posted.Add);
        }
    }
}
