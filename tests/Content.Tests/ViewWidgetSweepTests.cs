using System.Reflection;
using Oz.Core.UI;
using Oz.Game.Assets;
using Pollvio.Engine;

namespace Pollvio.Content.Tests;

/// <summary>
/// The other half of the contract between the game and its content: every screen the game opens by
/// path, built and opened in the headless host on an empty save, finds every widget its classes look
/// up while it opens and shows (a missing one would leave a field empty without a word).
/// </summary>
[Collection(GameSessionCollection.Name)]
public sealed class ViewWidgetSweepTests : IDisposable
{
    private readonly GameSession m_Session = new();
    private readonly HeadlessHost m_Host;

    public ViewWidgetSweepTests()
    {
        World.Current.App.PersistentDataPath = ContentTree.Root;
        ComponentTypes.Register(typeof(GameBundles).Assembly);
        Assert.True(BuiltinResources.Mount(ContentTree.Root));
        m_Host = new HeadlessHost(1f / 30f, 1080, 1920);
        World.Current.Scenes.Register("Views", () => UIRootBuilder.Build());
        World.Current.Scenes.Load("Views");
        m_Host.Step(2);
    }

    public void Dispose() => m_Session.Dispose();

    // Widgets the station views' shared base looks up that a station of one kind has no use for.
    private static readonly HashSet<(string View, string Path)> s_Optional =
    [
        ("FarmerBeeView", "Btn_Prev"), ("FarmerBeeView", "Btn_Next"), ("TransportView", "Btn_Prev"), ("TransportView", "Btn_Next"), // one station: no paging
        ("FarmerBeeView", "AnimGo/Content/Btn_Jump"), // the farmer bee's view sends nowhere
    ];

    private static IEnumerable<(string Name, string Path)> Screens() =>
        typeof(GameBundles).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.Name.EndsWith("View", StringComparison.Ordinal) && !f.Name.StartsWith("DevPanel", StringComparison.Ordinal))
            .Select(f => (f.Name, (string)f.GetRawConstantValue()!));

    private static bool Inside(Transform transform, SceneObject root)
    {
        for (var t = transform; t is not null; t = t.Parent)
            if (ReferenceEquals(t.SceneObject, root)) return true;
        return false;
    }

    [Fact]
    public void Every_screen_finds_every_widget_it_looks_up()
    {
        var problems = new List<string>();
        var missed = new List<(Transform From, string Path)>();
        World.Current.FindMissed = (from, path) => missed.Add((from, path));
        int opened = 0;
        foreach (var (name, path) in Screens())
        {
            missed.Clear();
            SceneObject? view = null;
            UIManager.Instance.GetView(path, loaded =>
            {
                view = loaded;
                UIManager.Instance.ShowView(loaded);
            });
            for (int i = 0; i < 300 && view is null; i++)
            {
                m_Host.Step();
                Thread.Sleep(1);
            }
            if (view is null)
            {
                problems.Add($"{name}: did not open");
                continue;
            }
            opened++;
            m_Host.StepSeconds(1f);
            foreach (var (from, at) in missed.Where(m => Inside(m.From, view) && !s_Optional.Contains((name, m.Path))).DistinctBy(m => (m.From.SceneObject.Name, m.Path)))
                problems.Add($"{name}: '{from.SceneObject.Name}' has no '{at}'");
            UIManager.Instance.CloseView(view);
            m_Host.StepSeconds(0.5f);
        }
        World.Current.FindMissed = null;
        Assert.True(opened > 20, $"{opened} screens opened");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
