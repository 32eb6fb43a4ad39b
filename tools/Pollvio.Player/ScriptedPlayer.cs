using System.Numerics;
using Oz.Core;
using Oz.Core.UI;
using Oz.Game;
using Oz.Game.Guide;
using Pollvio.Engine;

namespace Pollvio.Player;

/// <summary>
/// Plays through taps only. While the tutorial shows, it reads the dialog and presses where the
/// finger points. Afterwards it collects what a view offers, buys the cheapest upgrade the open
/// view prices within the coins shown, closes a view with nothing left to buy and taps the next
/// scene object (the one whose view last showed the lowest price first). It remembers every coin
/// price it has seen and where (the object, and the tab and cell pressed to show it: a dish on the
/// floor's dish list, the passenger level at the recruit bee); once the coins cover one, it goes
/// back for it, the one it has waited for longest first, sliding the camera there and pressing
/// its way through the view as before. A visitor in the scene
/// (the lion at the restaurant door) is tapped until it goes, the camera turned or slid to it
/// first; the hint bubble is followed now and then. With adverts on it also presses every advert
/// offer.
/// </summary>
public sealed class ScriptedPlayer(GameSession session, bool adverts)
{
    public const double ThinkSeconds = 0.25;

    private static readonly string[] CollectNames = ["Get", "Claim", "AwardOnce", "OK", "Ok", "Finish", "Receive", "Collect", "Sure", "Confirm", "Use"];
    private static readonly string[] AdvertNames = ["PlayAd", "AwardQuintic", "Ad", "Double", "Watch"];
    private static readonly string[] BuyNames = ["Upgrade", "Buy", "Piece", "Unlock", "Recruit", "LevelUp"];
    private static readonly string[] CloseNames = ["Close", "ClosePanel", "Cancel", "Back"];
    // Money-priced offers and outside links: a player of this run pays nothing real; nor spends
    // honey jelly (a chef bench place is sold for jelly).
    private static readonly string[] NeverNames = ["GiftPack", "Pack", "Contact", "Store", "Shop", "Skip", "Fire", "Setting", "Recharge", "ChefNum"];

    private readonly Dictionary<string, double> _lowestPrice = new();
    private readonly Dictionary<int, double> _shownPrices = new();
    private readonly Dictionary<string, double> _lastTapped = new();
    private string? _openedFrom;
    private readonly HashSet<int> _refused = new();
    private double _viewOpenedAt;

    public Recorder Record { get; } = new();

    public bool InTutorial => GameGuideMgr.Instance is { IsGuiding: true } || GuideShown;

    private static bool GuideShown => ScreenReader.Shown<GuideView>() is { SceneObject.ActiveInHierarchy: true };

    /// <summary>Plays until <paramref name="untilSeconds"/> of game time have passed in the session.</summary>
    public void PlayUntil(double untilSeconds)
    {
        while (session.PlayedSeconds < untilSeconds)
        {
            Think();
            session.Run(ThinkSeconds);
            Record.Observe(session.PlayedSeconds, InTutorial);
        }
    }

    public string Debug => $"open {ViewOpen(ScreenReader.ReachableButtons())} explored {_explored.Count} [{string.Join(",", _explored.Select(e => e.Split('/')[^1]))}] guiding {GameGuideMgr.Instance?.IsGuiding} step {GameGuideMgr.Instance?.CurGuidId} shown {GuideShown} finger {GameGuideMgr.Instance?.FingerScreenPoint} click {GameGuideMgr.Instance?.m_ClickGo?.Name} coins {ScreenReader.CoinText()} objects [{string.Join(",", ScreenReader.TappableSceneObjects().Select(o => o.Path.Split('/')[^1] + "@" + o.Point))}] buttons [{string.Join(",", ScreenReader.ReachableButtons(false).Select(b => b.Button.SceneObject.Name))}] colliders {Pollvio.Engine.SceneObject.FindAll<Pollvio.Engine.Collider>().Length}";


    private void Think()
    {
        if (Environment.GetEnvironmentVariable("PLAYER_DEBUG") is not null && (int)(session.PlayedSeconds * 4) % 20 == 0) Console.WriteLine($"{session.PlayedSeconds:F1} {Debug}");
        if (InTutorial && FollowTutorial()) return;
        var buttons = ScreenReader.ReachableButtons();
        if (adverts && Press(buttons, AdvertNames, "advert")) return;
        if (Press(buttons, CollectNames, "collect")) return;
        bool open = ViewOpen(buttons);
        if (_goal is { } goal)
        {
            if (!open)
            {
                // The tap opened no view (or it closed): the offer waits.
                goal.NotBefore = session.PlayedSeconds + WishRestSeconds;
                _goal = null;
            }
            else if (FollowGoal(goal)) return;
        }
        if (BuyCheapest(buttons)) return;
        if (!open) _openSince = session.PlayedSeconds;
        else if (session.PlayedSeconds - _openSince > StuckSeconds)
        {
            // Held in a view whose way out is no close button: everything in it is pressed again.
            _explored.Clear();
            _openSince = session.PlayedSeconds;
        }
        if (open && Explore(buttons)) return;
        if (session.PlayedSeconds - _viewOpenedAt > 1 && Press(buttons, CloseNames, null)) return;
        if (open) return;
        // The lion at the door turns the customers away: it comes before the hint and the menus.
        if (DoorVisitorInScene() && TendVisitors()) return;
        if (session.PlayedSeconds - _lastTip > TipEverySeconds && FollowTip(buttons)) return;
        if (session.PlayedSeconds - _lastMenu > MenuEverySeconds && OpenMenu(buttons)) return;
        TapSceneObject();
    }

    public const double TipEverySeconds = 10;
    private double _lastTip = double.NegativeInfinity;

    /// <summary>The hint bubble (a visitor at the door, a dish to feature): pressed, it turns the camera to what it points at.</summary>
    private bool FollowTip(List<(Selectable Button, Vector2 Point)> buttons)
    {
        foreach (var (button, point) in buttons)
        {
            if (button.SceneObject.Name != "TipButton" || ScreenReader.ViewOf(button) != "TipGuidView") continue;
            _lastTip = session.PlayedSeconds;
            // What the hint opens is not the last object's view.
            _viewsOpened.Clear();
            session.Tap(point);
            // The camera slides there and the hint's finger shows what to tap.
            session.Run(1.5);
            Record.Pressed(session.PlayedSeconds, "tip", "TipGuidView/TipButton", Coins, Coins);
            return true;
        }
        return false;
    }

    public const double MenuEverySeconds = 15;
    public const double StuckSeconds = 20;
    private double _openSince;
    public const int ExploreBudget = 16;
    private static readonly string[] Menus = ["Task", "Theme", "Queen", "Bag"];
    private readonly HashSet<string> _explored = new();
    private double _lastMenu;
    private int _menu;

    private static bool InMenuBar(Selectable button) => ScreenReader.ViewOf(button) is "MainMenuView" or "GameResView";

    /// <summary>In an open view with nothing to buy or collect, presses each of its other buttons once (tabs, rows, pages).</summary>
    private bool Explore(List<(Selectable Button, Vector2 Point)> buttons)
    {
        if (_explored.Count >= ExploreBudget) return false;
        // Cells that show a thing (an item, a dish) first: their panels carry the prices.
        foreach (var (button, point) in buttons.OrderBy(b => b.Button.SceneObject.Name.Contains("Show", StringComparison.OrdinalIgnoreCase) ? 0 : 1))
        {
            if (InMenuBar(button)) continue;
            string name = button.SceneObject.Name;
            string key = ScreenReader.PathOf(button.Transform);
            if (_explored.Contains(key) || !Matches(name, [""]) || !Matches(ScreenReader.ViewOf(button), [""])
                || Matches(name, CloseNames) || Matches(name, AdvertNames) || Matches(name, BuyNames)) continue;
            _explored.Add(key);
            _route.Add(key);
            session.Tap(point);
            return true;
        }
        return false;
    }

    /// <summary>Now and then one of the main menu's function buttons, in turn.</summary>
    private bool OpenMenu(List<(Selectable Button, Vector2 Point)> buttons)
    {
        _lastMenu = session.PlayedSeconds;
        var menus = adverts ? [.. Menus, "Double"] : Menus;
        for (int i = 0; i < menus.Length; i++)
        {
            string group = menus[_menu++ % menus.Length];
            foreach (var (button, point) in buttons)
            {
                if (button.Transform.Parent?.SceneObject.Name != group || !InMenuBar(button)) continue;
                _explored.Clear();
                _refused.Clear();
                _shownPrices.Clear();
                _route.Clear();
                _goal = null;
                _openedFrom = "menu/" + group;
                session.Tap(point);
                _viewOpenedAt = session.PlayedSeconds;
                return true;
            }
        }
        return false;
    }

    private bool FollowTutorial()
    {
        var view = ScreenReader.Shown<GuideView>();
        var guide = GameGuideMgr.Instance;
        if (view is { SceneObject.ActiveInHierarchy: true } && view.img_Box is { SceneObject.ActiveInHierarchy: true } box && guide is { m_DialogMsgShowOver: false })
        {
            if (ScreenReader.WidgetPoint(box) is { } p) session.Tap(p);
            return true;
        }
        if (guide?.FingerScreenPoint is { } finger)
        {
            var hit = CanvasOrder.RaycastTop(finger).Target;
            if (guide.m_ClickGo is { RectTransform: not null } target && !(hit is not null && (hit == target || hit.Transform.IsChildOf(target.Transform))))
                return true; // still sliding in
            session.Tap(finger);
            return true;
        }
        return GuideShown;
    }

    private static bool Matches(string name, string[] names)
    {
        foreach (var never in NeverNames)
            if (name.Contains(never, StringComparison.OrdinalIgnoreCase)) return false;
        string bare = name.StartsWith("btn_", StringComparison.OrdinalIgnoreCase) ? name[4..] : name;
        foreach (var n in names)
            if (bare.StartsWith(n, StringComparison.OrdinalIgnoreCase) || (names == CloseNames && bare.Contains(n, StringComparison.OrdinalIgnoreCase))) return true;
        return false;
    }

    private bool Press(List<(Selectable Button, Vector2 Point)> buttons, string[] names, string? what)
    {
        foreach (var (button, point) in buttons)
        {
            if (!Matches(button.SceneObject.Name, names) || (what is not null && !Matches(ScreenReader.ViewOf(button), [""]))) continue;
            if (what is not null && _refused.Contains(button.SceneObject.InstanceId)) continue;
            double before = Coins;
            session.Tap(point);
            // A press that left the button where it was is not pressed again until the next opening
            // (a task's button that is not finished yet, say).
            if (what is not null && button.SceneObject.ActiveInHierarchy) _refused.Add(button.SceneObject.InstanceId);
            if (what is not null) Record.Pressed(session.PlayedSeconds, what, ScreenReader.ViewOf(button) + "/" + button.SceneObject.Name, before, Coins);
            return true;
        }
        return false;
    }

    private static double Coins => ScreenReader.Parse(ScreenReader.CoinText());

    private static Oz.Core.Num.IdleNum Wallet => Oz.Game.Data.UserInfoDBModel.Instance.Get(Oz.Game.Data.UserInfoDBModel.PlayerId)!.HoneyCoin;

    /// <summary>
    /// The coin price a button shows (a number drawn after the honey-coin icon), or NaN: prices
    /// drawn with the honey-jelly icon are not coins (this player spends no jelly).
    /// </summary>
    private static double CoinPrice(Selectable button)
    {
        string raw = RawTextUnder(button);
        return raw.Contains("HoneyCoin", StringComparison.Ordinal) ? ScreenReader.Parse(raw) : double.NaN;
    }

    private static string RawTextUnder(Component widget) => string.Join(" ", TextsUnder(widget.Transform));

    private static List<string> TextsUnder(Transform root)
    {
        var parts = new List<string>();
        void Collect(Transform t)
        {
            if (!t.SceneObject.ActiveInHierarchy) return;
            if (t.SceneObject.GetComponent<Text>() is { } text && !string.IsNullOrWhiteSpace(text.Value)) parts.Add(text.Value);
            foreach (var child in t.Children) Collect(child);
        }
        Collect(root);
        return parts;
    }

    private static bool JellyPriced(Selectable button) => RawTextUnder(button).Contains("Jelly", StringComparison.OrdinalIgnoreCase);

    private bool BuyCheapest(List<(Selectable Button, Vector2 Point)> buttons)
    {
        // Every coin price on show, the disabled ones too: what is too dear now tells where to come
        // back. Only the view the tap opened is remembered for that object, and only while it shows.
        bool anyBuy = false;
        foreach (var (button, _) in ScreenReader.ReachableButtons(enabledOnly: false))
        {
            if (!Matches(button.SceneObject.Name, BuyNames) || InMenuBar(button) || !Matches(ScreenReader.ViewOf(button), [""])) continue;
            anyBuy = true;
            double price = CoinPrice(button);
            // The last price each button showed in this opening (its panels and tabs too).
            _shownPrices[button.SceneObject.InstanceId] = double.IsNaN(price) ? double.PositiveInfinity : price;
            RememberOffer(button, price);
        }
        if (_openedFrom is not null && anyBuy) _lowestPrice[_openedFrom] = _shownPrices.Values.Min();

        (Selectable Button, Vector2 Point, double Price)? best = null;
        double coins = Coins;
        foreach (var (button, point) in buttons)
        {
            if (!Matches(button.SceneObject.Name, BuyNames) || !Matches(ScreenReader.ViewOf(button), [""]) || JellyPriced(button)) continue;
            double price = CoinPrice(button);
            // A button with no price on it (the price is shown beside it) is tried once an opening;
            // one that took nothing last time is passed over.
            if (double.IsNaN(price)) price = 0;
            if (price > coins || _refused.Contains(button.SceneObject.InstanceId)) continue;
            if (best is null || price < best.Value.Price) best = (button, point, price);
        }
        if (best is not { } b) return false;
        Buy(b.Button, b.Point, b.Price);
        return true;
    }

    /// <summary>Presses a priced button; whether it paid is read from the wallet. False when it did not.</summary>
    private bool Buy(Selectable button, Vector2 point, double price)
    {
        // The view, the row the button sits in (a view sells several kinds) and the button.
        string kind = ScreenReader.ViewOf(button) + "/" + button.Transform.Parent?.SceneObject.Name + "/" + button.SceneObject.Name;
        var walletBefore = Wallet;
        session.Tap(point);
        session.Run(0.1);
        // The count shows two or three figures: at millions a purchase of hundreds leaves it as it
        // was. Whether the press paid is read from the wallet behind it.
        bool paid = Wallet.CompareTo(walletBefore) < 0;
        Record.Bought(session.PlayedSeconds, kind, price, paid);
        if (!paid) _refused.Add(button.SceneObject.InstanceId);
        return paid;
    }

    /// <summary>A coin price seen in a view, and the way to it: the object tapped and the presses in its view that showed it.</summary>
    private sealed class Offer(string key, string source, string button, List<string> route)
    {
        public readonly string Key = key, Source = source, Button = button;
        public readonly List<string> Route = route;
        public double Price, Since, NotBefore;
        public int Misses;
    }

    public const int WishMisses = 2;

    public const double WishRestSeconds = 120, RefusedRestSeconds = 300;
    public const int WishTravels = 6;
    private readonly Dictionary<string, Offer> _offers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector3> _placeOf = new(StringComparer.Ordinal);
    // The presses made in the open view since it opened, in order.
    private readonly List<string> _route = new();
    private Offer? _goal;
    private int _goalStep, _travels;
    // The views the last tap on a scene object opened: only what they show is that object's.
    private readonly HashSet<string> _viewsOpened = new(StringComparer.Ordinal);

    /// <summary>The view a widget belongs to at the top of the interface (a floor view, not the dish panel in it).</summary>
    private static string TopView(Component widget)
    {
        // UIRoot/UIManager/Container/<layer>/<view>/...
        var names = ScreenReader.PathOf(widget.Transform).Split('/');
        return string.Join("/", names.Take(TopViewDepth));
    }

    public const int TopViewDepth = 5;

    /// <summary>
    /// Notes a priced button of the open view. What a button sells depends on the last cell or tab
    /// pressed before it showed (the dish panel shows the dish whose cell was pressed), so the way
    /// to an offer is the presses up to that one; a button that shows no coin price there now
    /// offers nothing to come back for.
    /// </summary>
    private void RememberOffer(Selectable button, double price)
    {
        if (_openedFrom is not { } source || source.StartsWith("menu/", StringComparison.Ordinal) || !_viewsOpened.Contains(TopView(button))) return;
        int context = _route.FindLastIndex(k => k[(k.LastIndexOf('/') + 1)..].Contains("Show", StringComparison.Ordinal));
        string path = ScreenReader.PathOf(button.Transform);
        string key = source + "|" + (context >= 0 ? _route[context] : "") + "|" + path;
        if (double.IsNaN(price) || JellyPriced(button))
        {
            _offers.Remove(key);
            return;
        }
        if (!_offers.TryGetValue(key, out var offer))
            _offers[key] = offer = new Offer(key, source, path, _route.GetRange(0, context + 1)) { Price = double.NaN };
        // A new price is a new offer (the level after the one bought): it is waited for from now.
        if (offer.Price != price) offer.Since = session.PlayedSeconds;
        offer.Price = price;
    }

    /// <summary>The cheapest remembered offer the coins cover, below a price; the one seen first of equal ones; or null.</summary>
    private Offer? NextWish(double now, double coins, double below)
    {
        Offer? best = null;
        foreach (var offer in _offers.Values)
        {
            if (offer.Price > coins || offer.Price >= below || now < offer.NotBefore) continue;
            if (best is null || offer.Price < best.Price || (offer.Price == best.Price && (offer.Since < best.Since || (offer.Since == best.Since && string.CompareOrdinal(offer.Key, best.Key) < 0)))) best = offer;
        }
        return best;
    }

    /// <summary>Goes for the cheapest remembered offer the coins now cover, if below a price: its object is tapped, or the camera goes to it.</summary>
    private bool GoForWish(List<(string Path, Vector2 Point)> objects, double now, double coins, double below)
    {
        while (NextWish(now, coins, below) is { } wish)
        {
            foreach (var o in objects)
            {
                if (o.Path != wish.Source) continue;
                _travels = 0;
                TapObject(o, now, coins);
                _goal = wish;
                _goalStep = 0;
                return true;
            }
            // While the lion stands at the door (it turns the customers away) the camera stays for it.
            if (DoorVisitorInScene()) return false;
            if (_travels < WishTravels && _placeOf.TryGetValue(wish.Source, out var place))
            {
                _travels++;
                _lastScroll = now;
                GoToward(place, coins);
                return true;
            }
            // Not to be found from here: the offer waits, and the next one is tried; an object not
            // found twice is gone (a lock that was bought).
            _travels = 0;
            wish.NotBefore = now + WishRestSeconds;
            if (++wish.Misses >= WishMisses) _offers.Remove(wish.Key);
        }
        return false;
    }

    /// <summary>
    /// In the view opened for a remembered offer: the presses that showed it (straight to the last
    /// once it can be reached), then its button, bought if the coins cover what it shows now.
    /// </summary>
    private bool FollowGoal(Offer goal)
    {
        var reachable = ScreenReader.ReachableButtons(enabledOnly: false);
        (Selectable Button, Vector2 Point)? Find(string path)
        {
            foreach (var b in reachable)
                if (ScreenReader.PathOf(b.Button.Transform) == path) return b;
            return null;
        }
        if (goal.Route.Count > 0 && _goalStep < goal.Route.Count && Find(goal.Route[^1]) is not null) _goalStep = goal.Route.Count - 1;
        while (_goalStep < goal.Route.Count)
        {
            string key = goal.Route[_goalStep++];
            if (Find(key) is not { } press || !press.Button.IsInteractable()) continue;
            _explored.Add(key);
            _route.Add(key);
            session.Tap(press.Point);
            return true;
        }
        _goal = null;
        if (Find(goal.Button) is not { } target)
        {
            // The way does not lead there (the view opened on another tab): forgotten until seen again.
            _offers.Remove(goal.Key);
            return false;
        }
        double price = CoinPrice(target.Button);
        RememberOffer(target.Button, price);
        if (double.IsNaN(price) || price > Coins || !target.Button.IsInteractable()) return false;
        if (!Buy(target.Button, target.Point, price))
        {
            // Refused (the floor's level wants more furniture first): that button at that price,
            // however it was reached, waits.
            foreach (var offer in _offers.Values)
                if (offer.Source == goal.Source && offer.Button == goal.Button && offer.Price == price) offer.NotBefore = session.PlayedSeconds + RefusedRestSeconds;
        }
        return true;
    }

    /// <summary>A view is open when a close button can be reached, or when it hides the main menu and shows buttons of its own.</summary>
    private static bool ViewOpen(List<(Selectable Button, Vector2 Point)> buttons)
    {
        bool menu = false, other = false;
        foreach (var (button, _) in buttons)
        {
            if (Matches(button.SceneObject.Name, CloseNames)) return true;
            if (InMenuBar(button)) menu = true;
            else other = true;
        }
        return other && !menu;
    }

    private int _scrolls;

    public const double ScrollEverySeconds = 30;
    private double _lastScroll;

    private void Scroll()
    {
        _lastScroll = session.PlayedSeconds;
        _openedFrom = null;
        var mid = new Vector2(ScreenReader.Width / 2f, ScreenReader.Height / 2f);
        var by = new Vector2(0, (_scrolls++ / 2 % 2 == 0 ? -1 : 1) * ScreenReader.Height / 3f);
        session.Drag(mid, mid + by);
        session.Run(0.5);
    }

    /// <summary>A visitor on the screen tapped, or the camera moved to the lion at the door; false when neither is due.</summary>
    private bool TendVisitors()
    {
        var objects = ScreenReader.TappableSceneObjects();
        double now = session.PlayedSeconds, coins = Coins;
        // A visitor standing in the scene (the lion at the door turns the customers away) is
        // tapped until it goes, as a player taps it, a few times a minute at most.
        _visitorTaps.RemoveAll(t => now - t > 60);
        if (_visitorTaps.Count < VisitorTapsAMinute)
        {
            // The one tapped longest ago first: two visitors at once each get their taps.
            foreach (var o in objects.OrderBy(o => _lastTapped.GetValueOrDefault(o.Path, double.NegativeInfinity)))
            {
                if (!o.Path.StartsWith(VisitorsRoot, StringComparison.Ordinal) || now - _lastTapped.GetValueOrDefault(o.Path, double.NegativeInfinity) < VisitorTapEverySeconds) continue;
                _visitorTaps.Add(now);
                TapObject(o, now, coins);
                return true;
            }
            // The lion at the door where no tap reaches it (customers turn away, its hint points
            // there): the camera goes to it. The other visitors are tapped when they show.
            if (DoorVisitorUntappable(objects) is { } away)
            {
                ReachDoorVisitor(away, coins);
                return true;
            }
        }
        return false;
    }

    private void TapSceneObject()
    {
        if (TendVisitors()) return;
        var objects = ScreenReader.TappableSceneObjects();
        double now = session.PlayedSeconds, coins = Coins;
        if (objects.Count == 0 || session.PlayedSeconds - _lastScroll > ScrollEverySeconds)
        {
            Scroll();
            return;
        }
        ReadBoards(now);
        if (now - _lastGather >= CollectEverySeconds && GatherHoney(now)) return;
        // Now and then the object looked at longest ago, whatever it showed then: things change
        // (a floor that was a building site opens its view).
        if (now - _lastFreshLook >= FreshLookEverySeconds)
        {
            _lastFreshLook = now;
            var oldest = objects.OrderBy(o => _lastTapped.GetValueOrDefault(o.Path, double.NegativeInfinity)).First();
            TapObject(oldest, now, coins);
            return;
        }
        (string Path, Vector2 Point)? pick = null;
        double bestScore = double.PositiveInfinity;
        foreach (var o in objects)
        {
            double last = _lastTapped.GetValueOrDefault(o.Path, double.NegativeInfinity);
            // Unseen first; then the lowest price seen that the coins cover; then, now and then, a look again.
            double score = now < _restingUntil.GetValueOrDefault(o.Path) ? double.PositiveInfinity
                : !_lowestPrice.TryGetValue(o.Path, out double price) ? -1e300 + last
                : price <= coins ? price
                : now - last > 20 ? 1e300 - (now - last)
                : double.PositiveInfinity;
            if (score < bestScore)
            {
                bestScore = score;
                pick = o;
            }
        }
        // A remembered offer cheaper than any seen here (elsewhere in the colony, or behind a tab).
        if (GoForWish(objects, now, coins, bestScore)) return;
        if (pick is not { } chosen || bestScore == double.PositiveInfinity)
        {
            // Nothing here worth a look: the camera slides to the other end of the colony.
            Scroll();
            return;
        }
        TapObject(chosen, now, coins);
    }

    public const string VisitorsRoot = "InteractiveSystem/";
    public const string DoorVisitor = VisitorsRoot + "Lion_anim";
    public const double VisitorTapEverySeconds = 2;
    public const int VisitorTapsAMinute = 16;
    private readonly List<double> _visitorTaps = new();

    public const double CollectEverySeconds = 20;
    public const double FreshLookEverySeconds = 30;
    private double _lastFreshLook;
    public const double ViewWaitSeconds = 1.2, RestSeconds = 60;
    public const float GatherReach = 1000;
    private double _lastGather = double.NegativeInfinity;

    /// <summary>Honey standing in a honeycomb's holes shows; a tap on it gathers it to the bar.</summary>
    private bool GatherHoney(double now)
    {
        _lastGather = now;
        if (Camera.Main is not { } camera) return false;
        var combs = new HashSet<Transform>();
        Vector3? offScreen = null;
        foreach (var renderer in SceneObject.FindAll<MeshRenderer>())
        {
            if (renderer.SceneObject.Name != "honey_plane01" || !renderer.SceneObject.ActiveInHierarchy) continue;
            for (var t = renderer.Transform.Parent; t is not null; t = t.Parent) combs.Add(t);
            var p3 = camera.WorldToScreenPoint(renderer.Transform.Position);
            if (p3.Z <= 0 || !ScreenReader.OnScreen(new Vector2(p3.X, p3.Y))) offScreen ??= renderer.Transform.Position;
        }
        if (combs.Count == 0) return false;
        // The comb that holds honey is tapped where a tap lands on it and on nothing in front of it.
        foreach (var (path, point) in ScreenReader.TappableSceneObjects())
        {
            if (!Physics.Raycast(camera.ScreenPointToRay(point), out var hit, GatherReach) || hit.Collider.Transform.Parent is not { } comb
                || !combs.Contains(comb) || ScreenReader.PathOf(hit.Collider.Transform) != path) continue;
            // The pointer comes to the comb first: a press where the pointer still hovers over the
            // last button pressed is taken by the interface.
            session.Host.MoveMouse(point);
            session.Step();
            session.Tap(point);
            Record.Pressed(now, "gather", "honey", Coins, Coins);
            return true;
        }
        if (offScreen is not { } away) return false;
        // Honey shows beyond the screen's edge: the camera slides that way, and looks again soon.
        SlideToward(away);
        _lastGather = now - CollectEverySeconds + 2;
        return true;
    }

    /// <summary>
    /// The camera towards a place beyond the screen: behind the camera it lies on the colony's
    /// other side and a home button turns there; otherwise a drag up or down the colony.
    /// </summary>
    private void GoToward(Vector3 away, double coins)
    {
        if (CameraControl.Existing is { } rig && HiddenHere(rig, away))
        {
            // Of the two home buttons, the one that turns the view from where it looks now.
            foreach (var (button, point) in ScreenReader.ReachableButtons().OrderBy(b => b.Button.SceneObject.Name == _homeThatStayed ? 1 : 0))
            {
                if (button.Transform.Parent?.SceneObject.Name != "Home" || !InMenuBar(button)) continue;
                session.Tap(point);
                session.Run(1.5);
                // Turned or not, the next press of this one leaves the view where it is now.
                _homeThatStayed = button.SceneObject.Name;
                Record.Pressed(session.PlayedSeconds, "turn", "MainMenuView/Home/" + button.SceneObject.Name, coins, Coins);
                return;
            }
        }
        SlideToward(away);
    }

    private float _dragSign = 1;
    private string? _homeThatStayed;

    /// <summary>
    /// A drag of the camera up or down the colony towards a place in the world beyond the screen's
    /// edge; a drag that took the camera further from it turns the next one round.
    /// </summary>
    private void SlideToward(Vector3 world)
    {
        if (Camera.Main is not { } camera) return;
        float before = Math.Abs(world.Y - camera.Transform.Position.Y);
        // The place as if it stood in front of the camera at its height: its screen height says which way.
        var ahead = camera.Transform.Position + camera.Transform.Forward * 10 + new Vector3(0, world.Y - camera.Transform.Position.Y, 0);
        var p3 = camera.WorldToScreenPoint(ahead);
        var mid = new Vector2(ScreenReader.Width / 2f, ScreenReader.Height / 2f);
        float by = Math.Clamp(p3.Y - mid.Y, -ScreenReader.Height / 3f, ScreenReader.Height / 3f);
        if (Math.Abs(by) < ScreenReader.Height / 12f) by = Math.Sign(by == 0 ? 1 : by) * ScreenReader.Height / 12f;
        session.Drag(mid, mid - new Vector2(0, by * _dragSign));
        session.Run(0.5);
        if (Math.Abs(world.Y - camera.Transform.Position.Y) > before) _dragSign = -_dragSign;
    }

    private static bool DoorVisitorInScene()
    {
        foreach (var collider in SceneObject.FindAll<Collider>())
            if (collider.SceneObject.ActiveInHierarchy && collider.Enabled && ScreenReader.PathOf(collider.Transform) == DoorVisitor) return true;
        return false;
    }

    /// <summary>Where the lion stands while it is in the scene and no tap on the screen reaches it, else null.</summary>
    private static Vector3? DoorVisitorUntappable(List<(string Path, Vector2 Point)> tappable)
    {
        if (tappable.Any(o => o.Path == DoorVisitor)) return null;
        foreach (var collider in SceneObject.FindAll<Collider>())
            if (collider.SceneObject.ActiveInHierarchy && collider.Enabled && ScreenReader.PathOf(collider.Transform) == DoorVisitor) return collider.WorldBounds.Center;
        return null;
    }

    /// <summary>
    /// The camera towards the lion, one drag a call, judged by where the camera stands now: the
    /// other side's home button while the lion is hidden on this side; else a drag up the colony
    /// while the lion is above the screen, behind the camera's near plane or under a button (the
    /// first view, at the range's top, shows it clear of the menus), a drag down while it is
    /// below the screen.
    /// </summary>
    private void ReachDoorVisitor(Vector3 lion, double coins)
    {
        if (Camera.Main is not { } camera || CameraControl.Existing is not { } rig) return;
        if (HiddenHere(rig, lion))
        {
            GoToward(lion, coins);
            return;
        }
        var p3 = camera.WorldToScreenPoint(lion);
        bool below = p3.Z > camera.NearClipPlane && p3.Y < 0;
        var mid = new Vector2(ScreenReader.Width / 2f, ScreenReader.Height / 2f);
        float by = ScreenReader.Height / 5f;
        // A finger moving down the screen takes the camera up.
        session.Drag(mid, mid + new Vector2(0, below ? by : -by));
        session.Run(0.5);
        Record.Pressed(session.PlayedSeconds, "slide", DoorVisitor, coins, Coins);
    }

    /// <summary>Whether the point lies in what the camera's side of the colony leaves out.</summary>
    private static bool HiddenHere(CameraControl rig, Vector3 world) =>
        (rig.Area == 0 ? MainSceneRig.HoneySideHides : MainSceneRig.RestaurantSideHides).Any(b => b.Contains(world));

    /// <summary>
    /// The coin price a board beside a scene object shows (a lock's price board), read from the
    /// texts drawn in the world under the object's nearest parents; NaN when none shows one.
    /// </summary>
    public static double BoardPrice(Transform collider)
    {
        Transform? t = collider;
        // Up to the object's own building: a system holds the boards of all its buildings.
        for (int up = 0; up < BoardLevels && t is not null && !t.SceneObject.Name.EndsWith("System", StringComparison.Ordinal); up++, t = t.Parent)
        {
            foreach (var text in t.SceneObject.GetComponentsInChildren<WorldText>())
            {
                if (!text.SceneObject.ActiveInHierarchy || text.Value is not { } value || !value.Contains("HoneyCoin", StringComparison.Ordinal)) continue;
                return ScreenReader.Parse(value);
            }
        }
        return double.NaN;
    }

    public const int BoardLevels = 3;
    public const double BoardsEverySeconds = 5;
    private double _boardsReadAt = double.NegativeInfinity;
    private readonly Dictionary<string, double> _boardPrices = new();
    private readonly HashSet<string> _notBoards = new();
    private readonly HashSet<string> _affordable = new();
    private readonly Dictionary<string, double> _restingUntil = new();

    /// <summary>Now and then the price boards on screen: a board's price is what its object costs.</summary>
    private void ReadBoards(double now)
    {
        if (now - _boardsReadAt < BoardsEverySeconds) return;
        _boardsReadAt = now;
        var shown = new HashSet<string>();
        foreach (var collider in SceneObject.FindAll<Collider>())
        {
            // A price board stands by a lock; other objects of the building are not what it prices.
            if (!collider.SceneObject.ActiveInHierarchy || !collider.Enabled || collider.Transform.Parent?.SceneObject.Name != "lock") continue;
            string path = ScreenReader.PathOf(collider.Transform);
            double price = BoardPrice(collider.Transform);
            if (double.IsNaN(price)) continue;
            shown.Add(path);
            _boardPrices[path] = price;
            if (!_notBoards.Contains(path)) _lowestPrice[path] = price;
        }
        // A lock whose board has gone since the coins last covered its price was bought: the
        // building behind it is open.
        double coins = Coins;
        foreach (var (path, price) in _boardPrices)
        {
            if (!shown.Contains(path) && _affordable.Contains(path) && path.Split('/') is { Length: >= 2 } parts) Record.OpenedAt.TryAdd(parts[1], now);
            if (shown.Contains(path) && coins >= price) _affordable.Add(path);
        }
    }

    private void TapObject((string Path, Vector2 Point) chosen, double now, double coins)
    {
        _lastTapped[chosen.Path] = now;
        _refused.Clear();
        _shownPrices.Clear();
        _explored.Clear();
        _route.Clear();
        _goal = null;
        // Where the object stands, to come back to it.
        if (Camera.Main is { } camera && Physics.Raycast(camera.ScreenPointToRay(chosen.Point), out var at, Oz.Core.GameManager.TapRayLength))
            _placeOf[chosen.Path] = at.Point;
        _openedFrom = chosen.Path;
        _lowestPrice.TryAdd(chosen.Path, double.PositiveInfinity);
        session.Host.MoveMouse(chosen.Point);
        session.Step();
        session.Tap(chosen.Point);
        _viewOpenedAt = session.PlayedSeconds;
        // A view takes a few frames to come. A tap that opened none and took nothing offers nothing
        // to buy here (a board nearby belongs to something else): the object waits for a fresh look.
        session.Run(ViewWaitSeconds);
        _viewsOpened.Clear();
        foreach (var (button, _) in ScreenReader.ReachableButtons(enabledOnly: false))
            if (!InMenuBar(button)) _viewsOpened.Add(TopView(button));
        // A tap on a priced lock that paid its price without a view bought it.
        if (_boardPrices.TryGetValue(chosen.Path, out double board) && coins - Coins >= board * 0.9 && !ViewOpen(ScreenReader.ReachableButtons()) && chosen.Path.Split('/') is { Length: >= 2 } parts)
            Record.Bought(session.PlayedSeconds, "lock " + parts[1], board, coins, Coins);
        if (Coins >= coins && !ViewOpen(ScreenReader.ReachableButtons()))
        {
            if (_boardPrices.ContainsKey(chosen.Path) && _lowestPrice.GetValueOrDefault(chosen.Path) <= coins)
            {
                _notBoards.Add(chosen.Path);
                _lowestPrice[chosen.Path] = double.PositiveInfinity;
            }
            // Looked at again as unseen once it has rested: a building site opens its view when done.
            _lowestPrice.Remove(chosen.Path);
            _restingUntil[chosen.Path] = now + RestSeconds;
        }
        Record.Pressed(now, "tap", chosen.Path.Split('/')[^1], coins, Coins);
    }
}
