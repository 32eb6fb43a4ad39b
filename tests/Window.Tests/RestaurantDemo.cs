using System.Numerics;
using Oz.Core;
using Oz.Core.UI;
using Oz.Game;
using Oz.Game.Assets;
using Oz.Game.Buffs;
using Oz.Game.Data;
using Oz.Game.Guests;
using Oz.Game.Restaurant;
using Pollvio.Engine;

namespace Pollvio.Window.Tests;

/// <summary>
/// The restaurant on the shipped content: floor 1 open (house, kitchen, stove, table, dish 1
/// featured, honey for it), floors 2 to 5 locked, the placeholder below; the camera turned to
/// the restaurant side; customers driven through their visits the way their state machine calls
/// the restaurant. Every frame it records where the camera puts the sign, the stove's countdown
/// fill and floor 2's lock, so a test can read the screenshot at those places.
/// </summary>
public static class RestaurantDemo
{
    public const string Name = "RestaurantDemo";

    public static class Seen
    {
        public static Vector2 Sign, CountDownFill, DarkLock, Hat, PlateIcon, WaitBoard;
        /// <summary>Points of the chef's planar shadow from its feet to its centre, a bare spot of floor 1's slab, a puff of the stove's smoke.</summary>
        public static Vector2[]? ChefShadow;
        public static Vector2? BareFloor, SmokePuff;
        public static float Fill = -1;
        public static int Served, Queued;
        public static bool Tapped, PlateShown, WaitShown;
        /// <summary>Game seconds the seat's plate has been showing: the bill's rising text is gone after its second.</summary>
        public static float PlateFor;
        public static string WaitText = "", SkipText = "";
    }

    /// <summary>Puts the content tree's tables and bundles under the game's data folder and opens floor 1 in the save.</summary>
    public static void PrepareSave()
    {
        string from = Path.Combine(AppContext.BaseDirectory, "content", "AssetBundles", "Android");
        string to = AssetBundleMgr.BundleFolder;
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, true);
        }
        if (Directory.Exists(AllPath.DTUserDataFilePath))
            foreach (string file in Directory.GetFiles(AllPath.DTUserDataFilePath)) File.Delete(file);

        // A colony past its tutorial: nothing dims the floors.
        UserGuideDBModel.Instance.Get(1).IsGuideEnd = true;
        var config = RestaurantDBModel.Instance.GetAllByWorldId(1).First(r => r.LayerNum == 1);
        var row = UserRestaurantDBModel.Instance.NewUserRestaurantEntity(config);
        row.CurState = UserRestaurantEntity.StateOpen;
        foreach (var item in ItemDBModel.Instance.GetAll().Where(i => i.RestaurantId == config.Id).OrderBy(i => i.Id).Take(4))
        {
            var userItem = UserItemDBModel.Instance.NewUserItemEntity(row.Id, item);
            if (userItem.ItemTypeId != (int)ItemType.CookSite) continue;
            var site = UserCookSiteDBModel.Instance.NewUserCookSiteEntity(userItem);
            var chef = UserCookDBModel.Instance.NewUserCookEntity(CookDBModel.Instance.Get(CookDBModel.FirstCookId)!);
            chef.CurState = UserCookEntity.StateWorking;
            chef.UserCookSiteId = site.Id;
            site.CookId = chef.CookId;
            site.UserCookId = chef.Id;
            site.CurState = (int)CookSiteStatue.Idle;
        }
        var dish = UserMenuDBModel.Instance.NewUserMenuEntity(row.Id, MenuDBModel.Instance.GetAll().First(m => m.RestaurantId == config.Id));
        dish.CurState = UserMenuEntity.StateReady;
        row.SelectUserMenuId = dish.Id;
        for (int type = 1; type <= 10; type++) UserInfoDBModel.Instance.AddHoney(type, 10000);
        // Honeycomb 2 built and the coins for floor 2, whose lock the driver taps once a customer eats.
        UserHoneycombDBModel.Instance.NewHoneycombEntity(HoneycombDBModel.Instance.Get(2)!);
        var floor2 = RestaurantDBModel.Instance.GetAllByWorldId(1).First(r => r.LayerNum == 2);
        var group = ItemGroupDBModel.Instance.Get(ItemDBModel.Instance.Get(floor2.MainItemId)!.ItemGroupId)!;
        UserInfoDBModel.Instance.AddHoneyCoin(group.UpgradePieces![0]);
        (Seen.Tapped, Seen.PlateShown, Seen.WaitShown, Seen.Served, Seen.PlateFor) = (false, false, false, 0, 0);
        (Seen.ChefShadow, Seen.BareFloor, Seen.SmokePuff) = (null, null, null);
    }

    /// <summary>Everything the window check reads is on the screen: a meal, a stove countdown under way and floor 2's wait board.</summary>
    public static bool AllInView => Seen.Served > 0 && Seen.PlateShown && Seen.PlateFor > 1.5f && Seen.WaitShown && Seen.Fill is > 0.1f and < 0.9f;

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build()
    {
        var rig = MainSceneRig.BuildCameraRig(new Color(0.55f, 0.78f, 0.93f));
        MainSceneRig.BuildLights();
        UIRootBuilder.Build();
        RestaurantSystem.Create();
        new SceneObject("Driver").AddComponent<Driver>().m_Rig = rig;
        new SceneObject("GameManager").AddComponent<GameManager>();
    }

    /// <summary>Turns to the restaurant, then sends a customer every second and walks each through its visit.</summary>
    public sealed class Driver : Component
    {
        [DontSerialize] public CameraControl? m_Rig;
        private readonly List<CustomerCtrl> m_Customers = new();
        private float m_Next = 0.5f;
        private bool m_Turned;

        public override void Update()
        {
            var system = RestaurantSystem.Instance;
            if (system?.m_AllRestaurantCtrl_Dic is not { Count: > 0 } floors) return;
            if (!m_Turned && m_Rig is not null)
            {
                m_Turned = true;
                m_Rig.SwitchArea(1);
                m_Rig.Transform.Position = Aim(floors.Values.First(f => f.m_RestaurantEntity.LayerNum == 1));
            }
            m_Next -= Time.DeltaTime;
            if (m_Next <= 0 && m_Customers.Count < 6)
            {
                m_Next = 1.1f;
                var customer = new SceneObject("Customer_" + m_Customers.Count).AddComponent<CustomerCtrl>();
                customer.UserCustomerId = 1;
                var body = new SceneObject("Body");
                body.Transform.SetParent(customer.Transform, false);
                body.Transform.LocalScale = new Vector3(0.8f, 1.6f, 0.8f);
                body.Transform.LocalPosition = new Vector3(0, 0.8f, 0);
                var renderer = body.AddComponent<MeshRenderer>();
                renderer.Mesh = Primitives.Capsule(0.5f, 1f, 12, 8);
                renderer.SharedMaterial = new Material(Material.ToonShader, new Color(0.36f, 0.7f, 0.9f));
                if (system.SelectEarlyRestaurant(customer)) m_Customers.Add(customer);
                else SceneObject.Destroy(customer.SceneObject);
            }
            foreach (var c in m_Customers) Drive(system, c);
            if (!Seen.Tapped && Seen.PlateShown)
            {
                // The player taps floor 2's lock.
                Seen.Tapped = true;
                var lockGo = floors.Values.First(f => f.m_RestaurantEntity.LayerNum == 2).SceneObject.Find("lock/polySurface3511")!;
                system.OnTap(RestaurantSystem.TagUnlock, lockGo, lockGo.Transform.Position);
            }
            Record(floors.Values);
            if (AllInView) Application.Quit();
        }

        private static Vector3 Aim(RestaurantCtrl floor) => MainSceneRig.RigPosition;

        private static void Drive(RestaurantSystem system, CustomerCtrl c)
        {
            int floor = c.TargetRestaurantId;
            if (c.m_IsLeaving) return;
            if (c.m_TargetCookSiteId == 0)
            {
                c.Transform.Position = c.m_WaitPos;
                if (c.IsFirstCustomer && system.SelectCookSite(floor, c))
                {
                    if (system.GetCookSitePos(floor, c.m_TargetCookSiteId, 0) is { } stand) c.Transform.Position = stand.Position;
                    system.StartBookMenu(floor, c.m_TargetCookSiteId);
                }
                return;
            }
            if (c.m_IsCookOver && !c.m_IsEatOver && SeatOf(system, floor, c) is { } seat && c.Transform.Position != seat)
            {
                c.Transform.Position = seat;
                system.StartEatFood(floor, c.m_TargetTableSetId, c.m_TargetSeatId);
                Seen.Served++;
            }
            if (c.m_IsEatOver) system.LeaveRestaurant(floor, c);
        }

        /// <summary>Where the customer sits: its seat's stool beside the plate.</summary>
        private static Vector3? SeatOf(RestaurantSystem system, int floor, CustomerCtrl c)
        {
            if (system.GetFloor(floor)?.m_AllTableSetCtrl_Dic.GetValueOrDefault(c.m_TargetTableSetId) is not { } table) return null;
            return c.m_TargetSeatId < table.Transform.ChildCount ? table.Transform.GetChild(c.m_TargetSeatId).Position : null;
        }

        private static void Record(IEnumerable<RestaurantCtrl> floors)
        {
            if (Camera.Main is not { } camera) return;
            Vector2 Screen(Vector3 world)
            {
                var p = camera.WorldToScreenPoint(world);
                return new Vector2(p.X, p.Y);
            }
            foreach (var floor in floors)
            {
                switch (floor.m_RestaurantEntity.LayerNum)
                {
                    case 1:
                        if (floor.MainItemGo?.Transform.Find("Board") is { } board) Seen.Sign = Screen(board.Position);
                        if (floor.m_AllCookSiteCtrl_Dic.Values.FirstOrDefault()?.m_CookCountDown is { } bar && bar.IsShowing)
                        {
                            Seen.Fill = bar.m_SpProcessMat?.GetFloat(SpriteRenderer.DefaultFillProperty) ?? -1;
                            var fill = bar.Transform.Find("Sp_Process")!;
                            // Inside the filled part: the bar empties from its right end.
                            Seen.CountDownFill = Screen(fill.Position - fill.Right * (0.32f * fill.LossyScale.X));
                        }
                        Seen.Queued = floor.GetWaitCustomerCount();
                        if (floor.m_AllCookSiteCtrl_Dic.Values.FirstOrDefault()?.m_CookBeeCtrl?.Transform.Find("Hat/Puff") is { } hat) Seen.Hat = Screen(hat.Position);
                        var chefGo = floor.m_AllCookSiteCtrl_Dic.Values.FirstOrDefault()?.m_CookBeeCtrl?.SceneObject;
                        Seen.ChefShadow = ShadowPoints.Of(chefGo) is null ? null
                            : new[] { 0.3f, 0.5f, 0.7f, 1f }.Select(t => Screen(ShadowPoints.Along(chefGo, t)!.Value)).ToArray();
                        // The slab's front left corner: no furniture, path or guest comes there.
                        Seen.BareFloor = Screen(floor.Transform.TransformPoint(new Vector3(-5f, 0.01f, -3f)));
                        var puffs = floor.m_AllItemGo_Dic.Values.Select(m => m.GetComponentInChildren<Oz.Core.Effect.SmokeCtrl>()).FirstOrDefault(s => s is not null)?.smokeList;
                        // The lowest puff, which is nearest the stove.
                        Seen.SmokePuff = puffs?.MinBy(p => p.Position.Y) is { } puff ? Screen(puff.Position) : null;
                        if (floor.m_AllTableSetCtrl_Dic.Values.FirstOrDefault() is { } table && table.m_CurPanziGos[0] is { } plate)
                        {
                            Seen.PlateShown = plate.ActiveInHierarchy;
                            Seen.PlateFor = Seen.PlateShown ? Seen.PlateFor + Time.DeltaTime : 0;
                            Seen.PlateIcon = Screen(plate.Transform.Find("MenuIcon")!.Position);
                        }
                        break;
                    case 2:
                        Seen.WaitShown = floor.m_WaitUnlockGo is { ActiveInHierarchy: true };
                        if (floor.m_WaitUnlockGo?.Transform.Find("Board") is { } waitBoard) Seen.WaitBoard = Screen(waitBoard.Position + new Vector3(1.9f, 0.7f, -0.1f));
                        (Seen.WaitText, Seen.SkipText) = (floor.Txt_WaitTime?.Value ?? "", floor.Txt_SupResNum?.Value ?? "");
                        if (floor.m_LockMRender is { } dark) Seen.DarkLock = Screen(dark.Transform.Position + new Vector3(0, 2f, 0) - dark.Transform.Forward * (dark.Transform.LossyScale.Z / 2 + 0.05f) + dark.Transform.Right * 3f);
                        break;
                }
            }
        }
    }
}
