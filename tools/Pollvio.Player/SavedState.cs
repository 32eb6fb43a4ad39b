using System.Text.RegularExpressions;
using Oz.Core.UI;
using Oz.Game.Guide;
using Oz.Game.UI;
using Pollvio.Engine;

namespace Pollvio.Player;

/// <summary>
/// What the screen shows of the state a save keeps, read the same way at the quit and after the
/// start that follows: the resource bar's texts, the bees and the built or locked structures in the
/// scene, the level shown by the view of each station on screen, the task list and the tutorial.
/// </summary>
public sealed class SavedState
{
    public readonly SortedDictionary<string, string> Bar = new(StringComparer.Ordinal);
    public readonly SortedDictionary<string, int> Scene = new(StringComparer.Ordinal);
    public readonly SortedDictionary<string, string> Levels = new(StringComparer.Ordinal);
    public string Tasks = "";
    public string Tutorial = "";
    /// <summary>Dishes, floors and layers whose wait (an unlock, a level-up, a building) was running when read.</summary>
    public int WaitsRunning;

    /// <summary>The resource bar's shown texts by their path under the bar (none while no bar shows).</summary>
    public static SortedDictionary<string, string> ReadBar()
    {
        var texts = new SortedDictionary<string, string>(StringComparer.Ordinal);
        if (ScreenReader.Shown<GameResView>() is not { } bar) return texts;
        string root = ScreenReader.PathOf(bar.Transform);
        foreach (var text in bar.GetComponentsInChildren<Text>())
            texts[ScreenReader.PathOf(text.Transform)[root.Length..]] = ScreenReader.StripTags(text.Value);
        return texts;
    }

    /// <summary>
    /// The scene as drawn: bees by kind, and each structure of a system (honeycomb, flower bed,
    /// floor) with whether its lock shows.
    /// </summary>
    public static SortedDictionary<string, int> ReadScene()
    {
        var census = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var root in World.Current.Scenes.ActiveScene.RootObjects)
        {
            // The colony lives under its systems; model stands of the views (a chef's preview) do not count.
            if (!root.ActiveSelf || !root.Name.EndsWith("System", StringComparison.Ordinal)) continue;
            // Visitors (the dog, the lion, a wasp raid) are events of a session: a start begins with none.
            if (root.Name == "InteractiveSystem") continue;
            Walk(root.Transform, 0);

            void Walk(Transform t, int depth)
            {
                if (!t.SceneObject.ActiveSelf) return;
                string name = t.SceneObject.Name.Replace("(Clone)", "", StringComparison.Ordinal);
                // Customers come and go, and so does the recruiting bee on its timer; the colony's own bees are kept.
                if (name == "Bee_Recruit") return;
                if (name.StartsWith("Bee_", StringComparison.Ordinal))
                {
                    // A chef taken off its stove walks out while the one taking over walks in: only the chefs at work count.
                    if (t.SceneObject.GetComponent<Oz.Game.Restaurant.CookBeeCtrl>() is { IsFired: true }) return;
                    census[name] = census.GetValueOrDefault(name) + 1;
                    return;
                }
                if (depth == 1 && Regex.IsMatch(name, @"_(\d+|Last)$"))
                    census[name + (t.Find("lock") is { SceneObject.ActiveSelf: true } ? " (locked)" : "")] = 1;
                foreach (var child in t.Children) Walk(child, depth + 1);
            }
        }
        return census;
    }

    /// <summary>Whether the tutorial shows, and what its box says.</summary>
    public static string ReadTutorial()
    {
        if (ScreenReader.Shown<GuideView>() is not { } guide) return "not shown";
        // A hint that an event brings (honey ran out, the theme can level up) comes again with its
        // event, not with a start.
        bool hint = GameGuideMgr.Instance is { } mgr && mgr.GuideRow(mgr.CurGuidId) is { GuideProcess: >= GuideDefine.FreeStandingProcess };
        return (hint ? HintShown : "shown: ") + ScreenReader.TextUnder(guide);
    }

    public const string HintShown = "hint shown: ";

    /// <summary>What shows without a press: the bar (once its count-up has settled), the scene and the tutorial.</summary>
    public void ReadShown(GameSession session)
    {
        // A start brings the bar and the colony's actors in over its first frames: read once they are all there.
        for (int i = 0; i < 500 && ScreenReader.CoinText() is null; i++) session.Step();
        // The stoves' chefs walk in one after another, half a second apart: a census that stood
        // still for a quarter of a second could miss the second chef. It must stand for a second and a half.
        var census = ReadScene();
        for (int i = 0, still = 0; i < 40 && still < 6; i++)
        {
            session.Run(0.25);
            var now = ReadScene();
            still = now.SequenceEqual(census) ? still + 1 : 0;
            census = now;
        }
        // A coin on its way to the bar is already in the save: the bar is read once it has stood
        // still for a second and a half (at most ten seconds are waited).
        string? coins = ScreenReader.CoinText();
        for (int i = 0, still = 0; i < 100 && still < 15; i++)
        {
            session.Run(0.1);
            still = ScreenReader.CoinText() == coins ? still + 1 : 0;
            coins = ScreenReader.CoinText();
        }
        // A honey count counts down to a spend over a frame or more after the wallet has it; the bar
        // is read once every honey count shows what the wallet holds (at most a second is waited).
        for (int i = 0; i < 60 && !HoneysShowTheWallet(); i++) session.Step();
        Bar.Clear();
        Scene.Clear();
        foreach (var (k, v) in ReadBar()) Bar[k] = v;
        foreach (var (k, v) in ReadScene()) Scene[k] = v;
        Tutorial = ReadTutorial();
        WaitsRunning = CountWaits();
    }

    /// <summary>
    /// The waits the save holds: a wait that runs out while the game is closed is finished by the
    /// start, so what the restaurant earns may be more afterwards (the time away is still paid at the quit's figure).
    /// </summary>
    public static int CountWaits() =>
        Oz.Game.Data.UserMenuDBModel.Instance.GetAll().Count(d => d.CurState != Oz.Game.Data.UserMenuEntity.StateReady)
        + Oz.Game.Data.UserRestaurantDBModel.Instance.GetAll().Count(f => f.CurState != Oz.Game.Data.UserRestaurantEntity.StateOpen)
        + Oz.Game.Data.UserHoneycombDBModel.Instance.GetAll().Count(h => !h.IsUnlock);

    /// <summary>
    /// What shows behind presses a person would make: each station on screen is tapped and its
    /// view read and closed, then the task list is opened from the main menu, read and closed.
    /// </summary>
    public void ReadViews(GameSession session, IReadOnlyCollection<string>? wanted = null)
    {
        CloseViews(session);
        // The camera glides to a station whose view opens and back once it closes: where the next
        // one lies is read anew each time. With none on screen, or stations read before still
        // unseen, the camera is slid along the colony, a third of the screen further each way in turn.
        var tried = new HashSet<string>();
        for (int drags = 0; drags < 6; drags++)
        {
            ReadStations(session, tried);
            if (Levels.Count > 0 && (wanted is null || wanted.All(Levels.ContainsKey))) break;
            var mid = new System.Numerics.Vector2(ScreenReader.Width / 2f, ScreenReader.Height / 2f);
            float by = (drags + 1) * (drags % 2 == 0 ? -1 : 1) * ScreenReader.Height / 3f;
            session.Drag(mid, mid + new System.Numerics.Vector2(0, by));
            session.Run(0.5);
        }
        CloseViews(session);
        if (ScreenReader.ReachableButtons().FirstOrDefault(b => b.Button.Transform.Parent?.SceneObject.Name == "Task" && ScreenReader.ViewOf(b.Button) == "MainMenuView") is { Button: not null } task)
        {
            session.Tap(task.Point);
            session.Run(0.75);
            if (ScreenReader.Shown<Oz.Game.Task.TaskView>() is { } list) Tasks = ScreenReader.TextUnder(list);
            CloseViews(session);
        }
    }

    private void ReadStations(GameSession session, HashSet<string> tried)
    {
        while (ScreenReader.TappableSceneObjects().FirstOrDefault(o => o.Path.Contains("System/", StringComparison.Ordinal) && !tried.Contains(o.Path)) is { Path: not null } station)
        {
            tried.Add(station.Path);
            CloseViews(session);
            if (!ScreenReader.TappableSceneObjects().Any(o => o.Path == station.Path)) continue;
            station = ScreenReader.TappableSceneObjects().First(o => o.Path == station.Path);
            session.Tap(station.Point);
            session.Run(0.75);
            if (OpenView() is { } view) Levels[station.Path] = view.SceneObject.Name.Replace("(Clone)", "", StringComparison.Ordinal) + ": " + ReadTabs(session, view);
            CloseViews(session);
            session.Run(0.75);
        }
    }

    private static bool HoneysShowTheWallet()
    {
        if (SceneObject.FindFirst<GameResView>() is not { } bar
            || Oz.Game.Data.UserInfoDBModel.Instance.Get(Oz.Game.Data.UserInfoDBModel.PlayerId) is not { } player) return true;
        for (int i = 0; i < bar.Honeys.Length; i++)
        {
            if (bar.Honeys[i].Txt_Num is not { } text || !text.SceneObject.ActiveInHierarchy) continue;
            string wallet = player.Honeys.GetValueOrDefault(i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (text.Value != wallet) return false;
        }
        return true;
    }

    /// <summary>
    /// Where the state after a start differs from the state before the quit: every bar text, scene
    /// entry and the tutorial must be the same (but a layer or floor whose building wait ran out while away
    /// shows built, with its bees); a station view read both times must show the same
    /// buttons and the task list the same tasks, none of their counts ("a/b") behind where it
    /// stood (time passes between the two readings, so a count may have gone on).
    /// </summary>
    public static List<string> Differences(SavedState before, SavedState after)
    {
        var found = new List<string>();
        // Earnings are credited when earned while a flying coin is still on its way to the bar, so
        // a count on the bar may show more after the start than it did at the quit, never less.
        foreach (var key in before.Bar.Keys.Union(after.Bar.Keys).Order(StringComparer.Ordinal))
        {
            string was = before.Bar.GetValueOrDefault(key, "(none)"), now = after.Bar.GetValueOrDefault(key, "(none)");
            // A count, or the earnings per minute when a wait was running at the quit, may have gone up.
            bool count = key.EndsWith("/Txt_Num", StringComparison.Ordinal) || before.WaitsRunning > 0 && key.EndsWith("/Txt_Earring", StringComparison.Ordinal);
            if (count ? !(ScreenReader.Parse(now) >= ScreenReader.Parse(was)) : was != now) found.Add($"the bar's {key} showed '{was}' at the quit and '{now}' after the start");
        }
        // A layer or floor bought just before the quit shows its lock while it is being built; two
        // hours on its building wait has run out, so it shows built and its bees come to work.
        var builtWhileAway = new HashSet<string>(StringComparer.Ordinal);
        foreach (var key in before.Scene.Keys)
        {
            if (!key.EndsWith(" (locked)", StringComparison.Ordinal)) continue;
            string built = key[..^" (locked)".Length];
            if (!after.Scene.ContainsKey(key) && after.Scene.ContainsKey(built) && !before.Scene.ContainsKey(built))
            {
                builtWhileAway.Add(key);
                builtWhileAway.Add(built);
            }
        }
        foreach (var key in before.Scene.Keys.Union(after.Scene.Keys).Order(StringComparer.Ordinal))
        {
            if (builtWhileAway.Contains(key)) continue;
            int was = before.Scene.GetValueOrDefault(key), now = after.Scene.GetValueOrDefault(key);
            bool newBees = builtWhileAway.Count > 0 && key.StartsWith("Bee_", StringComparison.Ordinal) && now > was;
            if (was != now && !newBees) found.Add($"the scene showed {was} of {key} at the quit and {now} after the start");
        }
        // A popup that came over a station's view (an offer, say) is no reading of that station.
        foreach (var (path, shown) in before.Levels)
            if (after.Levels.TryGetValue(path, out var now) && ViewName(shown) == ViewName(now) && !NotBehind(shown, now)) found.Add($"the view of {path} showed '{shown}' at the quit and '{now}' after the start");
        if (before.Tasks.Length > 0 && after.Tasks.Length > 0 && !NotBehind(before.Tasks, after.Tasks)) found.Add($"the task list showed '{before.Tasks}' at the quit and '{after.Tasks}' after the start");
        bool hintGone = before.Tutorial.StartsWith(HintShown, StringComparison.Ordinal) && after.Tutorial == "not shown";
        if (before.Tutorial != after.Tutorial && !hintGone) found.Add($"the tutorial was '{before.Tutorial}' at the quit and '{after.Tutorial}' after the start");
        return found;
    }

    private static string ViewName(string level) => level[..Math.Max(0, level.IndexOf(':'))];

    /// <summary>How many station views were read both times in the same view.</summary>
    public static int StationsCompared(SavedState before, SavedState after) =>
        before.Levels.Count(kv => after.Levels.TryGetValue(kv.Key, out var now) && ViewName(kv.Value) == ViewName(now));

    /// <summary>The same words and the same goals ("a/b"), with no count behind where it was.</summary>
    public static bool NotBehind(string before, string after)
    {
        var progress = new Regex(@"(\d+)/(\d+)");
        if (progress.Replace(before, "#") != progress.Replace(after, "#")) return false;
        var was = progress.Matches(before);
        var now = progress.Matches(after);
        for (int i = 0; i < was.Count; i++)
        {
            if (was[i].Groups[2].Value != now[i].Groups[2].Value) return false;
            if (long.Parse(now[i].Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) < long.Parse(was[i].Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)) return false;
        }
        return true;
    }

    /// <summary>
    /// A view with tabs (the floor view's items and dishes) keeps the tab last chosen, so each tab
    /// is chosen in turn and read; a view without tabs is read as it opens.
    /// </summary>
    private static string ReadTabs(GameSession session, Transform view)
    {
        var tabs = ScreenReader.ReachableButtons(enabledOnly: false)
            .Where(b => b.Button.Transform.IsChildOf(view) && b.Button.SceneObject.Name.StartsWith("Tog_", StringComparison.Ordinal))
            .Select(b => b.Button.SceneObject.Name).Order(StringComparer.Ordinal).ToList();
        if (tabs.Count == 0) return LevelShown(view);
        var read = new List<string>();
        foreach (string tab in tabs)
        {
            // A tab switches once the view has settled: it is pressed until what shows changes.
            string before = LevelShown(view), now = before;
            for (int i = 0; i < 4 && now == before; i++)
            {
                if (ScreenReader.ReachableButtons().FirstOrDefault(b => b.Button.SceneObject.Name == tab && b.Button.Transform.IsChildOf(view)) is { Button: not null } again) session.Tap(again.Point);
                session.Run(0.5);
                now = LevelShown(view);
            }
            read.Add(tab + " [" + now + "]");
        }
        return string.Join(" ", read);
    }

    /// <summary>What a station's view shows of its level: the text of each of its buttons that has one (the price of the next level, a count of a goal).</summary>
    private static string LevelShown(Transform view) =>
        string.Join(", ", ScreenReader.ReachableButtons(enabledOnly: false)
            .Where(b => b.Button.Transform.IsChildOf(view) && !string.IsNullOrWhiteSpace(ScreenReader.TextUnder(b.Button)))
            .Select(b => b.Button.SceneObject.Name + " " + ScreenReader.TextUnder(b.Button)));

    /// <summary>The root of the open view, if one is: the nearest parent named "…View" of a reachable button outside the resident bars.</summary>
    private static Transform? OpenView()
    {
        foreach (var (button, _) in ScreenReader.ReachableButtons(enabledOnly: false))
        {
            string view = ScreenReader.ViewOf(button);
            if (view is "MainMenuView" or "GameResView" || !view.EndsWith("View", StringComparison.Ordinal)) continue;
            for (Transform? t = button.Transform; t is not null; t = t.Parent)
                if (t.SceneObject.Name.Replace("(Clone)", "", StringComparison.Ordinal) == view) return t;
        }
        return null;
    }

    // The ways out of a view, a popup's refusal ("Cancel") among them.
    private static readonly string[] CloseNames = ["Close", "Cancel", "Back"];

    private static void CloseViews(GameSession session)
    {
        for (int i = 0; i < 6 && OpenView() is not null; i++)
        {
            var close = ScreenReader.ReachableButtons().FirstOrDefault(b => CloseNames.Any(n => b.Button.SceneObject.Name.Contains(n, StringComparison.OrdinalIgnoreCase)) && ScreenReader.ViewOf(b.Button) is not ("MainMenuView" or "GameResView"));
            if (close.Button is null) return;
            session.Tap(close.Point);
            session.Run(0.5);
        }
    }

    /// <summary>How much was read: texts, scene entries, station views, whether the task list was.</summary>
    public string Extent => $"{Bar.Count} bar texts, {Scene.Count} scene entries, {Levels.Count} station views, {(Tasks.Length > 0 ? "the task list" : "no task list")}, the tutorial";

    public override string ToString() =>
        $"bar [{string.Join("; ", Bar.Select(kv => kv.Key + " " + kv.Value))}]\nscene [{string.Join("; ", Scene.Select(kv => kv.Key + " " + kv.Value))}]\nlevels [{string.Join("; ", Levels.Select(kv => kv.Key + " " + kv.Value))}]\ntasks [{Tasks}]\ntutorial [{Tutorial}]";
}
