/*
 * Builds and takes down the game world around each screen test; xunit creates a new instance per
 * case, so no state in the instance fields carries over. The constructor resets the world,
 * installs the tables and empties the saves before it creates GameMain, then binds the recorder
 * and registers the templates that Open loads by path. Dispose detaches the hooks, empties the
 * saves and puts back the table files. Derived tests act through Open and Press and read the
 * outcome from Posted, Events, Popups and Player.
 */
using Oz.Core;
using Oz.Core.Data;
using Oz.Core.Message;
using Oz.Core.UI;
using Oz.Game.Data;
using Oz.Game.Network;
using Oz.Tools;
using Pollvio.Content;
using Pollvio.Content.Views;
using Pollvio.Engine;
using Pollvio.Game.Tests.Core;
using Pollvio.Game.Tests.Core.UI;
using Pollvio.Game.Tests.Data;

namespace Pollvio.Game.Tests.Progression.Screens;

/// <summary>
/// A fresh world for the main screens: every shipped table, empty saves, the view root, a wall
/// clock moved by hand, the bus messages posted, the analytics events recorded and the content
/// builder's screens answered by a fixture loader.
/// </summary>
[Collection("World")]
public abstract class ScreensWorld : IDisposable
{
    /// <summary>
    /// A fixed UTC moment, so that stored times and elapsed seconds do not depend on the machine's
    /// clock.
    /// </summary>
    public static readonly DateTime Start = new(2040, 5, 1, 8, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Built once, by the first test that needs it, and shared by the rest. If the build fails,
    /// Lazy keeps the exception and throws it again for each later test.
    /// </summary>
    private static readonly Lazy<string> Tables = new(BuildTables);
    private static readonly Lazy<ResidentViewTemplates.Art> Pictures = new(() => new ResidentViewTemplates.Art());
    private static readonly Lazy<MenuViewTemplates.Art> MenuPictures = new(() => new MenuViewTemplates.Art());
    /// <summary>
    /// The earlier content of each table file that was overwritten, by path; null marks a file that
    /// did not exist, which Dispose deletes again.
    /// </summary>
    private readonly Dictionary<string, byte[]?> m_Previous = new();
    private readonly IDisposable m_Clock;
    private readonly Recorder m_Recorder;
    private protected readonly FixtureAssets Assets = new();
    /// <summary>The popups requested through the queue, by bundle path.</summary>
    protected IEnumerable<string> Popups => Assets.Loads;
    protected readonly HeadlessHost Host;
    protected readonly LogCapture Log = new();
    protected readonly List<Message> Posted = new();
    protected readonly List<string> Events = new();
    protected DateTime Now = Start;

    protected ScreensWorld()
    {
        World.Reset();
        Directory.CreateDirectory(AllPath.DTLoaclFilePath);
        foreach (var file in Directory.GetFiles(Tables.Value, "*.data"))
        {
            // Joined by plain concatenation, so the path constant has to end in its own separator.
            string target = AllPath.DTLoaclFilePath + Path.GetFileName(file);
            m_Previous[target] = File.Exists(target) ? File.ReadAllBytes(target) : null;
            File.Copy(file, target, true);
        }
        CleanSaves();
        // The lambda reads the field at each call, so a test moves time by assigning Now.
        m_Clock = DateTimeTool.UseClocks(() => Now);
        Host = new HeadlessHost(1f / 60f, 1080, 1920);
        var main = new SceneObject("GameMain");
        main.AddComponent<NetworkManager>().m_Reachable = false;
        main.AddComponent<GameMain>();
        m_Recorder = new Recorder(Posted);
        // Can be bound only here, because GameMain.Instance comes from the component added just
        // above.
        GameMain.Instance.bindToMessage(m_Recorder);
        // The event is static and outlives the test, so Dispose must remove this handler or later
        // events would still reach this list.
        GameRecord.Recorded += Events.Add;
        UIRootBuilder.Build();
        GameGlobal.Instance.WorldId = 1;
        GameGlobal.Instance.QueenId = 1;
        Assets.Templates[ToastManager.ToastPath] = ToastTemplate.Create;
        // The templates are factories, so the shared pictures are drawn only when a screen that
        // uses them is first loaded.
        Assets.Templates[ResidentViewTemplates.PathOf("GameResView")] = () => ResidentViewTemplates.ResourceBar(Pictures.Value);
        Assets.Templates[ResidentViewTemplates.PathOf("OfflineView")] = () => ResidentViewTemplates.Offline(Pictures.Value);
        Assets.Templates[ResidentViewTemplates.PathOf("RewardView")] = () => ResidentViewTemplates.Reward(Pictures.Value);
        Assets.Templates[ResidentViewTemplates.PathOf("MainMenuView")] = () => MenuViewTemplates.MainMenu(MenuPictures.Value, id => LanguageMgr.Instance.GetText(id));
        Assets.Templates[ResidentViewTemplates.PathOf("TipGuidView")] = () => MenuViewTemplates.TipGuide(MenuPictures.Value);
        Assets.Templates[ResidentViewTemplates.PathOf("SettingView")] = () => MenuViewTemplates.Setting(MenuPictures.Value, id => LanguageMgr.Instance.GetText(id));
    }

    public virtual void Dispose()
    {
        GameRecord.Recorded -= Events.Add;
        Assets.Dispose();
        Log.Dispose();
        m_Clock.Dispose();
        CleanSaves();
        foreach (var (path, bytes) in m_Previous)
        {
            if (bytes is null) File.Delete(path);
            else File.WriteAllBytes(path, bytes);
        }
        World.Reset();
    }

    private static string BuildTables()
    {
        string root = Directory.CreateTempSubdirectory("pollvio-screens").FullName;
        var errors = ContentBuilder.BuildTables(Path.Combine(AppContext.BaseDirectory, "tables"), root);
        // Table errors are joined into one message, so a failed build reports them together.
        if (errors.Count > 0) throw new InvalidOperationException(string.Join("\n", errors));
        return Path.Combine(root, ContentBuilder.TableFolder);
    }

    protected static void CleanSaves()
    {
        SaveFixture.Clean<UserInfoDBModel, UserInfoEntity>();
        SaveFixture.Clean<UserRestaurantDBModel, UserRestaurantEntity>();
        SaveFixture.Clean<UserMenuDBModel, UserMenuEntity>();
        SaveFixture.Clean<UserGiftPackDBModel, UserGiftPackEntity>();
        SaveFixture.Clean<UserBuffDBModel, UserBuffEntity>();
        SaveFixture.Clean<UserPropDBModel, UserPropEntity>();
        SaveFixture.Clean<UserGuideDBModel, UserGuideEntity>();
        SaveFixture.Clean<UserThemeDBModel, UserThemeEntity>();
        SaveFixture.Clean<UserTaskDBModel, UserTaskEntity>();
        SaveFixture.Clean<UserInteractiveDBModel, UserInteractiveEntity>();
        SaveFixture.Clean<UserQueenBeeDBModel, UserQueenBeeEntity>();
        SaveFixture.Clean<UserCustomerDBModel, UserCustomerEntity>();
    }

    /// <summary>
    /// Looked up again at each use, so it follows the current save and not a row held from before a
    /// reset.
    /// </summary>
    protected static UserInfoEntity Player => UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!;

    /// <summary>Opens a screen through the view manager, after putting its parameters on the board, and answers it once shown.</summary>
    protected SceneObject Open(string view, string? key = null, object? board = null, float seconds = 1f)
    {
        // The board is filled before the view is requested, because the view reads its parameters
        // while opening.
        if (key is not null) PlayerprefsMg.Set(key, board);
        SceneObject? shown = null;
        // The answer may come in a later frame, so it is kept in a captured variable while the
        // host steps; if it has not come in that time, Open throws.
        UIManager.Instance.GetView(ResidentViewTemplates.PathOf(view), v =>
        {
            shown = v;
            UIManager.Instance.ShowView(v);
        });
        Host.StepSeconds(seconds);
        return shown ?? throw new InvalidOperationException(view + " did not open");
    }

    protected IEnumerable<Message> Sent(int what) => Posted.Where(m => m.what == what);

    /// <summary>
    /// Fires the click handlers directly, without looking at Interactable or visibility, so a test
    /// has to assert those itself.
    /// </summary>
    protected static void Press(Button? button)
    {
        Assert.NotNull(button);
        button!.OnClick.Invoke();
    }

    private sealed class Recorder(List<Message> posted) : IBindable
    {
        public bool isBindValid() => true;

        public void BindHandlers(MessageHandlerList handlers)
        {
            // Only these message ids are recorded. An id has to be listed here before a test can
            // check it through Sent.
            foreach (int id in new[] { -3001, -3002, -3010, -3020, -3030 }) handlers.Add(id, posted.Add);
        }
    }
}
