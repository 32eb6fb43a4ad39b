/*
 * Checks how floors appear in the scene and answer input: lock and wait displays, models and their
 * positions, guide requests, taps, masks and hints. Tests usually create the database rows first
 * and then call StartSystem, since a floor's look follows the row it finds. One test runs the
 * start steps by hand, so that the start pass comes before the loaded floors, and another runs
 * only the guide pass. Taps are given either to OnTap directly or as a press and release through a
 * camera. View requests are read from the stored preferences, and the other results from
 * controllers and recorded messages.
 */
using System.Numerics;
using Oz.Core;
using Oz.Core.Message;
using Oz.Core.UI;
using Oz.Game.Assets;
using Oz.Game.Data;
using Oz.Game.Guide;
using Oz.Game.Restaurant;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Restaurant;

public sealed class RestaurantFloorTests : RestaurantWorld
{
    /// <summary>
    /// Finds a floor by its layer number and not by its row id, so it also works for locked floors.
    /// Single throws if the floor has not arrived yet, so call it only after the system has loaded
    /// its floors.
    /// </summary>
    private static RestaurantCtrl Floor(RestaurantSystem system, int layer) =>
        system.m_AllRestaurantCtrl_Dic!.Values.Single(f => f.m_RestaurantEntity.LayerNum == layer);

    /// <summary>
    /// True only if the object and all its parents are active; null counts as hidden. Where a test
    /// needs an object's own switch whatever its parents do, it reads ActiveSelf instead.
    /// </summary>
    private static bool Shown(SceneObject? obj) => obj is { ActiveInHierarchy: true };

    [Fact]
    public void Each_floor_shows_its_state_and_the_placeholder_stands_below_the_last()
    {
        OpenFloor(1);
        // Floor 2 unlocking (its first wait is above 0), floor 3 upgrading, floors 4 and 5 locked.
        var unlocking = UserRestaurantDBModel.Instance.NewUserRestaurantEntity(RestaurantDBModel.Instance.Get(2)!);
        // Set before StartSystem, because the floor picks its lock, wait or open display from the
        // state it finds in the row.
        unlocking.CurState = UserRestaurantEntity.StateBuilding;
        OpenFloor(3).CurState = UserRestaurantEntity.StateRebuilding;
        var system = StartSystem();

        var open = Floor(system, 1);
        Assert.False(Shown(open.m_LockModelGo) || Shown(open.m_LockInfoGo));
        // Instantiated copies carry "(Clone)" in their name, so it is removed before the
        // comparison.
        Assert.Equal("Sign_1", open.MainItemGo!.Name.Replace("(Clone)", ""));
        Assert.Equal(4, open.m_AllItemGo_Dic.Count);
        Assert.Single(open.m_AllCookSiteCtrl_Dic);
        Assert.Single(open.m_AllTableSetCtrl_Dic);

        var wait = Floor(system, 2);
        Assert.True(Shown(wait.m_LockModelGo) && Shown(wait.m_WaitUnlockGo));
        Assert.False(Shown(wait.m_LockGo));
        Assert.False(wait.IsCanShowInfoView());

        // An upgrading floor stays furnished and its view can still be opened, unlike a floor that
        // is being unlocked for the first time.
        var upgrading = Floor(system, 3);
        Assert.False(Shown(upgrading.m_LockModelGo));
        Assert.Equal(4, upgrading.m_AllItemGo_Dic.Count);
        Assert.True(upgrading.IsCanShowInfoView());

        var locked = Floor(system, 4);
        Assert.True(Shown(locked.m_LockModelGo) && locked.m_LockGo!.ActiveSelf);
        Assert.False(locked.m_WaitUnlockGo!.ActiveSelf);
        Assert.NotNull(locked.MainItemGo);
        Assert.Equal("Restaurant_4", locked.SceneObject.Name);
        // Locked floors alternate: even floors take the dark lock, odd ones keep their own.
        Assert.Equal("lock_dark", locked.m_LockMRender!.SharedMaterial!.Name);
        Assert.Equal("lock_dark", wait.m_LockMRender!.SharedMaterial!.Name);
        // Floor 5 is locked like floor 4 but odd, so it must keep the template's own material.
        var odd = Floor(system, 5).SceneObject.Find("lock/polySurface3511")!.GetComponent<MeshRenderer>()!;
        Assert.NotEqual("lock_dark", odd.SharedMaterial!.Name);

        var last = system.Transform.Find(RestaurantSystem.LastFloorName)!;
        // The last entry of the world's list is the lowest floor, and the placeholder hangs 25
        // units below it.
        var lowest = RestaurantDBModel.Instance.GetAllByWorldId(1)[^1].RestaurantPos;
        Assert.Equal(lowest - new Vector3(0, 25, 0), last.LocalPosition);
        Assert.False(last.Find("LockInfo")!.SceneObject.ActiveSelf);
        Assert.True(last.Find("lock")!.SceneObject.ActiveSelf);
        // It takes no taps: none of the template's tap colliders answers there.
        Assert.All(last.SceneObject.GetComponentsInChildren<Collider>(true), c => Assert.False(c.Enabled, c.SceneObject.Name));
    }

    [Fact]
    public void Cook_sites_and_tables_stand_at_their_items_pos_in_either_arrival_order()
    {
        OpenFloor(1);
        var system = StartSystem();
        var floor = Floor(system, 1);
        // A cook site has the same id as its stove's item row, so one key finds the site, the
        // stove's model and the item.
        var (siteId, site) = (floor.m_AllCookSiteCtrl_Dic.Keys.Single(), floor.m_AllCookSiteCtrl_Dic.Values.Single());
        var stovePos = floor.m_AllItemGo_Dic[siteId].Transform.Find("Pos")!;
        Assert.Equal(stovePos.Position, site.Transform.Position);
        var table = floor.m_AllTableSetCtrl_Dic.Values.Single();
        Assert.Equal(floor.m_AllItemGo_Dic[table.TableSetId].Transform.Find("Pos")!.Position, table.Transform.Position);
        Assert.Equal(3, floor.m_AllTableSetPosDic[table.TableSetId].Length);

        // The site first, before its stove's model: it stands at the item's place, then moves to "Pos".
        var item = UserItemDBModel.Instance.Get(siteId)!;
        // Forgetting the stored place recreates the moment before the stove's model has arrived,
        // when the site has no "Pos" to stand on.
        floor.m_AllCookSitePosDic.Remove(siteId);
        floor.LoadCookSite(UserCookSiteDBModel.Instance.Get(siteId)!, false);
        Settle();
        var second = floor.m_AllCookSiteCtrl_Dic[siteId];
        Assert.NotSame(site, second);
        // Without "Pos" the site falls back to the item's PutPos from the table, which is a local
        // position; the later check against "Pos" uses world positions.
        Assert.Equal(ItemDBModel.Instance.Get(item.ItemId)!.PutPos, second.Transform.LocalPosition);
        // It arrived after the floor's start pass, so it started on arrival and loaded its chef.
        Assert.Equal(CookSiteStatue.Idle, second.State);
        // Loading the stove again supplies "Pos", and the site that is already there has to move
        // to it.
        floor.LoadItem(item);
        Settle();
        Assert.Equal(floor.m_AllItemGo_Dic[siteId].Transform.Find("Pos")!.Position, second.Transform.Position);
        // Its chef walks in once the stove's model gives it a place to stand.
        WaitForChefs(system);
        Assert.True(second.IsCanCook());
    }

    [Fact]
    public void Reloading_an_item_leaves_one_model_and_releases_the_old_bundle()
    {
        OpenFloor(1);
        var system = StartSystem();
        var floor = Floor(system, 1);
        var item = UserItemDBModel.Instance.GetAllOfRestaurant(floor.UserRestaurantId).First(i => i.ItemTypeId == (int)ItemType.TableSet);
        string first = RestaurantCtrl.ModelPath(item.ModelName!);
        // The count while one model of this bundle is in the scene; after the swap it must be
        // exactly one lower.
        int before = AssetBundleMgr.Instance.GetAssetBundle(ResManager.NormalizePath(first))!.referencedCount;
        var old = floor.m_AllItemGo_Dic[item.Id];

        // Writes the second stage's model name straight into the row, so the reload is tested
        // without any level-ups.
        item.ModelName = ItemGroupDBModel.Instance.Get(item.ItemGroupId)!.ModelNames![1];
        floor.LoadItem(item);
        Settle();

        Assert.False(EngineObject.IsAlive(old));
        Assert.Equal(item.ModelName, floor.m_AllItemGoName_Dic[item.Id]);
        Assert.Single(floor.m_Tf_ModelParent!.Children, c => c.SceneObject == floor.m_AllItemGo_Dic[item.Id]);
        // The floor's sign hangs under the same parent, so names beginning with "Sign" are left
        // out. Four remain: the swapped table set and the three untouched items.
        Assert.Equal(4, floor.m_Tf_ModelParent!.Children.Count(c => !c.SceneObject.Name.StartsWith("Sign", StringComparison.Ordinal)));
        // A bundle with no users left may be gone altogether, so a missing one counts as 0. If the
        // count before was 1, both a null and a remaining count of 0 pass.
        Assert.Equal(before - 1, AssetBundleMgr.Instance.GetAssetBundle(ResManager.NormalizePath(first))?.referencedCount ?? 0);
        // The table set moved with its new model.
        Assert.Equal(floor.m_AllItemGo_Dic[item.Id].Transform.Find("Pos")!.Position, floor.m_AllTableSetCtrl_Dic[item.Id].Transform.Position);
    }

    [Fact]
    public void Floors_and_cook_sites_arriving_after_the_start_pass_start_on_arrival()
    {
        OpenFloor(1);
        // Built by hand because the order is the point here: messages are bound, the system is
        // initialised, and StartHandler runs while no floor has arrived.
        var system = new SceneObject("RestaurantSystem").AddComponent<RestaurantSystem>();
        system.BindMessage();
        system.InitSystem();
        // The start pass runs before any floor copy has arrived.
        Assert.Empty(system.m_AllRestaurantCtrl_Dic!);
        system.StartHandler();
        // After this wait nobody calls StartHandler again, so the five floors must notice by
        // themselves that the start pass is already over.
        WaitFor(() => system.m_AllRestaurantCtrl_Dic!.Count == 5);
        Settle();
        WaitForChefs(system);
        var floor = Floor(system, 1);
        Assert.True(floor.IsStarted);
        var site = floor.m_AllCookSiteCtrl_Dic.Values.Single();
        Assert.Equal(CookSiteStatue.Idle, site.State);
        Assert.True(site.IsCanCook());
    }

    /// <summary>
    /// The rows follow the player's progress: no floor asks for 54, a floor with one item for 61,
    /// and a floor with four items but no chef for 81. With a chef, 81 is asked for with the start
    /// flag false, which ends it.
    /// </summary>
    [Theory]
    [InlineData(0, false, 54, true)]
    [InlineData(1, false, 61, true)]
    [InlineData(4, false, 81, true)]
    [InlineData(4, true, 81, false)]
    public void The_guide_pass_asks_for_54_61_and_81(int items, bool chef, int guide, bool start)
    {
        if (items > 0)
        {
            // Zero items means that no floor row is created at all, not an empty floor.
            var row = OpenFloor(1, chef);
            // Keeps the first items and removes the rest; with 4 nothing is removed. ToArray
            // copies the list first, because removing rows while reading them could break the
            // enumeration.
            foreach (var extra in UserItemDBModel.Instance.GetAllOfRestaurant(row.Id).Skip(items).ToArray())
                UserItemDBModel.Instance.Remove(extra);
        }
        var asked = new List<(int, bool)>();
        GameGuideMgr.Instance.GuideAsked += (id, isStart) => asked.Add((id, isStart));
        // Only the guide pass runs on a bare component, so the rows alone decide which guide is
        // asked for.
        new SceneObject("RestaurantSystem").AddComponent<RestaurantSystem>().GuideHandler();
        Assert.Contains((guide, start), asked);
        // The same guide must not be asked for with the opposite flag, so one pass cannot both
        // start and end it.
        Assert.DoesNotContain((guide, !start), asked);
    }

    [Fact]
    public void Taps_open_the_floor_view_and_the_chef_view_only_on_an_open_floor()
    {
        OpenFloor(1);
        OpenFloor(3, withChef: false);
        var unlocking = UserRestaurantDBModel.Instance.NewUserRestaurantEntity(RestaurantDBModel.Instance.Get(2)!);
        unlocking.CurState = UserRestaurantEntity.StateBuilding;
        var system = StartSystem();
        // Cleared so that a value found later can only come from a tap in this test.
        PlayerprefsMg.Set(PlayerprefsStr.QUEEN_RESTAURANT_VIEW_INFO, null);

        var floor2 = Floor(system, 2);
        // Floor 2 is still being unlocked, so the tap must leave the preference empty.
        system.OnTap(RestaurantSystem.TagInfo, floor2.SceneObject.Find("Shell/Slab")!, Vector3.Zero);
        Assert.Null(PlayerprefsMg.Get(PlayerprefsStr.QUEEN_RESTAURANT_VIEW_INFO));

        var floor1 = Floor(system, 1);
        system.OnTap(RestaurantSystem.TagInfo, floor1.SceneObject.Find("Shell/Slab")!, Vector3.Zero);
        var info = Assert.IsType<Dictionary<string, int>>(PlayerprefsMg.Get(PlayerprefsStr.QUEEN_RESTAURANT_VIEW_INFO));
        Assert.Equal((floor1.UserRestaurantId, 1), (info["UserRestaurantId"], info["RestaurantId"]));

        system.OnTap(RestaurantSystem.TagCookBee, floor1.SceneObject.Find("CookSites/CookViewCollider")!, Vector3.Zero);
        Assert.Equal(floor1.UserRestaurantId, Assert.IsType<Dictionary<string, int>>(PlayerprefsMg.Get(PlayerprefsStr.COOK_BEE_VIEW_INFO))["UserRestaurantId"]);

        // Where no chef works yet, the chefs' area is floor like the rest: the tap opens the floor view.
        var floor3 = Floor(system, 3);
        // Cleared again, because the tap on floor 1 has just stored a chef view that would hide a
        // wrong result here.
        PlayerprefsMg.Set(PlayerprefsStr.COOK_BEE_VIEW_INFO, null);
        system.OnTap(RestaurantSystem.TagCookBee, floor3.SceneObject.Find("CookSites/CookViewCollider")!, Vector3.Zero);
        Assert.Null(PlayerprefsMg.Get(PlayerprefsStr.COOK_BEE_VIEW_INFO));
        info = Assert.IsType<Dictionary<string, int>>(PlayerprefsMg.Get(PlayerprefsStr.QUEEN_RESTAURANT_VIEW_INFO));
        // Floor 3's ids replace those left by floor 1, which proves that this tap wrote the
        // preference.
        Assert.Equal((floor3.UserRestaurantId, 3), (info["UserRestaurantId"], info["RestaurantId"]));
        // The colliders the taps use are on the template.
        Assert.Equal(RestaurantSystem.TagUnlock, floor2.SceneObject.Find("lock/polySurface3511")!.Tag);
        Assert.NotNull(floor2.SceneObject.Find("lock/polySurface3511")!.GetComponent<BoxCollider>());
    }

    /// <summary>
    /// The drift is in screen units. The rows place the limit between 0.4 and 1: up to it a release
    /// counts as a tap, beyond it the gesture opens nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.4f, true)]
    [InlineData(1f, false)]
    public void A_release_within_the_slop_of_its_press_taps_the_floor(float drift, bool opens)
    {
        OpenFloor(1);
        var system = StartSystem();
        var floor = Floor(system, 1);
        var slab = floor.SceneObject.Find("Shell/Slab")!.Transform.Position;
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // Twelve units above the slab and twelve in front, then turned towards it, so the ray
        // through the slab's screen point meets it.
        camera.Transform.Position = slab + new Vector3(0, 12, -12);
        camera.Transform.LookAt(slab);
        PlayerprefsMg.Set(PlayerprefsStr.QUEEN_RESTAURANT_VIEW_INFO, null);
        var at = camera.WorldToScreenPoint(slab);
        var point = new Vector2(at.X, at.Y);
        Host.Press(point);
        // A frame runs between press and release, so the host sees them as two separate events.
        Host.Step();
        Host.Release(point + new Vector2(drift, 0));
        Host.Step();
        Assert.Equal(opens, PlayerprefsMg.Get(PlayerprefsStr.QUEEN_RESTAURANT_VIEW_INFO) is not null);
    }

    [Fact]
    public void Masks_follow_the_floor_view_and_spent_coins_leave_the_markers_alone()
    {
        OpenFloor(1);
        var system = StartSystem();
        var floor2 = Floor(system, 2);
        Send(MessageFactory.CreateMessage(GameMessageDefine.Open_Restaurant_View_Msg, floor2.UserRestaurantId));
        // Every floor except the viewed one is masked, and closing the view clears all the masks.
        Assert.All(system.m_AllRestaurantCtrl_Dic!.Values, f => Assert.Equal(f != floor2, f.m_MaskGo!.ActiveSelf));
        Send(MessageFactory.CreateMessage(GameMessageDefine.Close_Restaurant_View_Msg, floor2.UserRestaurantId));
        Assert.All(system.m_AllRestaurantCtrl_Dic!.Values, f => Assert.False(f.m_MaskGo!.ActiveSelf));

        var floor1 = Floor(system, 1);
        // Zero is long past, so the once-a-minute limit cannot hold back a refresh. Spending coins
        // must leave it at 0, and earning coins must change it.
        floor1.currentTime = 0;
        Oz.Game.Data.UserInfoDBModel.Instance.SubHoneyCoin(new Oz.Core.Num.IdleNum(1, 0, 0, 0));
        Assert.Equal(0, floor1.currentTime);
        Oz.Game.Data.UserInfoDBModel.Instance.AddHoneyCoin(new Oz.Core.Num.IdleNum(1, 0, 0, 0));
        Assert.NotEqual(0, floor1.currentTime);
    }

    [Fact]
    public void Only_floor_1_follows_the_tutorial_event_and_dish_hints_wait_for_the_floor_view()
    {
        var row = OpenFloor(1);
        var system = StartSystem();
        Oz.Core.Events.EventManager.Instance.TriggerEvent(RestaurantCtrl.AutoGuideEvent, 70);
        Oz.Core.Events.EventManager.Instance.TriggerEvent(RestaurantCtrl.AutoGuideEvent, 71);
        // Two events reach a system with several floors, yet one message comes out: the other
        // floors stay silent, and only one of the two numbers causes a switch.
        Assert.Equal(2, Assert.Single(Of(GameMessageDefine.Swith_RestaurantShow)).arg1);

        Send(MessageFactory.CreateMessage(GameMessageDefine.Unlock_New_Menu_Succeed_Msg, row.Id, row.SelectUserMenuId));
        // The dish is reported as finished, but no hint is added while m_RestaurantView is unset.
        Assert.Empty(Of(GameMessageDefine.Add_TipGuid));
        // An empty scene object is enough, because the hint needs the view to exist and uses
        // nothing inside it here.
        system.m_RestaurantView = new SceneObject("RestaurantView");
        Send(MessageFactory.CreateMessage(GameMessageDefine.Unlock_New_Menu_Succeed_Msg, row.Id, row.SelectUserMenuId));
        var tip = Assert.IsType<Tip>(Assert.Single(Of(GameMessageDefine.Add_TipGuid)).obj);
        Assert.Equal((TipType.UnLockFoodFinish, row.SelectUserMenuId), (tip.tipType, tip.selectId));
        // The hint points 25 units above the floor's table position.
        Assert.Equal(RestaurantDBModel.Instance.Get(1)!.RestaurantPos + new Vector3(0, 25, 0), tip.selectPos);
        tip.action!();
        // Running the hint's action asks for the floor switch again, so the count rises from one
        // to two.
        Assert.Equal(2, Of(GameMessageDefine.Swith_RestaurantShow).Count());
    }

    private static void Send(Message message) => GameMain.Instance.sendMessageToClient(message);
}
