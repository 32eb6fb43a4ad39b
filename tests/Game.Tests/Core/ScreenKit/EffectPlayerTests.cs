/*
 * Checks AnimPlayManager from the call that asks for an effect to the callback that credits the
 * player. A test first writes effect templates as bundles with WriteEffects, and where a flight
 * ends at the resource bar it fills in the target positions with ResourceBarShown. It then starts
 * effects and steps the host until an object appears or a callback has run. The rule behind most
 * tests is that a callback runs exactly once, whether the effect plays out, has no template or
 * target, loses its object or is cut short by a pause or quit.
 */
using System.Numerics;
using Oz.Core;
using Oz.Core.Effect;
using Oz.Core.UI;
using Oz.Game.Assets;
using Oz.Game.Network;
using Pollvio.Engine;
using Pollvio.Game.Tests.Assets;

namespace Pollvio.Game.Tests.Core.ScreenKit;

public sealed class EffectPlayerTests : BundleFolderFixture
{
    private static readonly Vector3 Coins = new(900, 1850, 0);

    private static AnimPlayManager Player => AnimPlayManager.Instance;

    /// <summary>
    /// Each flag leaves one template out, so a test can make the manager ask for an effect whose
    /// bundle is missing. The bundle names are the manager's paths in lower case.
    /// </summary>
    private static void WriteEffects(bool burst = true, bool propUse = true, bool text = true, Vector3? propUseCentre = null)
    {
        var build = new BundleBuild();
        if (burst) build.Bundle(AnimPlayManager.ResIconFlyEffectPath.ToLowerInvariant()).Add("ResIconFlyEffect", Prefab.FromObject(EffectTemplates.Burst(10)));
        if (propUse) build.Bundle(AnimPlayManager.PropUseFlyEffectPath.ToLowerInvariant()).Add(AnimPlayManager.PropFlyAssetName, Prefab.FromObject(EffectTemplates.PropUse(propUseCentre ?? new Vector3(540, 960, 0))));
        if (text) build.Bundle(AnimPlayManager.TextUpEffectPath.ToLowerInvariant()).Add("TextUpEffect", Prefab.FromObject(EffectTemplates.RisingNumber()));
        build.WriteAll(AssetBundleMgr.BundleFolder);
    }

    /// <summary>
    /// Without the ready flag, flights to the bar skip the animation and credit at once. Honey gets
    /// two targets, so types 1 and 2 have a place to fly to and type 3 has none.
    /// </summary>
    private static void ResourceBarShown()
    {
        var g = GameGlobal.Instance;
        g.GameResView_HoneyCoinIconPos = Coins;
        g.GameResView_HoneyJellyIconPos = new Vector3(600, 1850, 0);
        g.GameResView_PopularityPos = new Vector3(300, 1850, 0);
        g.GameResView_HoneyPosArrs = [new Vector3(100, 1700, 0), new Vector3(200, 1700, 0)];
        g.GameResView_PosReady = true;
    }

    private static SceneObject? FlightObject() => SceneObject.FindFirst<IconFlyCtrl>()?.SceneObject;

    [Fact]
    public void ACoinFlightFromAWorldPointToTheResourceBarCallsBackOnceWhenTheFirstCoinArrives()
    {
        WriteEffects();
        ResourceBarShown();
        int credited = 0;
        float creditedAt = -1;
        Player.DoHoneyCoinFlay(new Vector3(200, 300, 0), () => { credited++; creditedAt = Time.Elapsed; });
        // The template is loaded over several frames, so the flight is timed from the moment its
        // object exists and not from the call.
        StepUntil(() => FlightObject() is not null);
        float arrived = Time.Elapsed;
        var flight = FlightObject()!.GetComponent<IconFlyCtrl>()!;
        Assert.Equal("icon_heji_13", flight.m_CurSpriteName);
        StepUntil(() => Player.PendingCount == 0);
        // Goes on well past the end so that a second credit would show in the count.
        Host.StepSeconds(2);
        Assert.Equal(1, credited);
        Assert.InRange(creditedAt - arrived, 0.95f, 1.1f);
        Assert.All(flight.allIcons, i => Assert.Equal(Coins.X, i.Transform.Position.X, 2));
        Assert.False(flight.SceneObject.ActiveSelf);
        // A finished flight is switched off and handed back to the pool, not destroyed.
        Assert.Same(GameObjectPool.Instance.Transform, flight.Transform.Parent);
    }

    [Fact]
    public void TwoFlightsStartedTogetherKeepTheirOwnTargetsAndAReusedObjectStartsAfresh()
    {
        // Both flights use the same sprite and template at the same time; a shared object or
        // shared parameters would send them to one target.
        WriteEffects();
        var ends = new[] { new Vector3(10, 20, 0), new Vector3(800, 900, 0) };
        var done = new List<Vector3>();
        foreach (var end in ends) Player.DoIconFlyAnim("icon_heji_7", Vector3.Zero, end, null, () => done.Add(end));
        StepUntil(() => done.Count == 2);
        // Collects the pool's objects, used and free, so the count shows that each flight had its
        // own.
        var objects = GameObjectPool.Instance.m_Pool_Dic.Values.SelectMany(p => p.m_PoolGame_Dic.Keys).ToList();
        Assert.Equal(2, objects.Count);
        var reached = objects.Select(o => o.GetComponent<IconFlyCtrl>()!.allIcons[0].Transform.Position.X).Order();
        Assert.Equal(new[] { 10f, 800f }, reached);

        GameObjectPool.Instance.Tick(0.3f);
        int again = 0;
        Player.DoIconFlyAnim("icon_heji_7", new Vector3(5, 5, 0), new Vector3(444, 555, 0), null, () => again++);
        // Found straight after the call without a step: a flight that reuses a pooled object
        // starts at once, already moved to its new start.
        var reused = objects.Single(o => o.ActiveSelf);
        Assert.Equal(new Vector3(5, 5, 0), reused.Transform.Position);
        StepUntil(() => again == 1);
        Assert.Equal(444, reused.GetComponent<IconFlyCtrl>()!.allIcons[0].Transform.Position.X, 2);
    }

    [Fact]
    public void APropUseFlightUnderTheInterfaceGoesThroughItsMiddleAndStaysOnScreen()
    {
        // As the content builds it: the icon sits at the middle of the template's root.
        WriteEffects(propUseCentre: Vector3.Zero);
        UIRootBuilder.Build();
        Host.Step();
        var camera = UIManager.Instance.UICamera!;
        // The flight takes world positions, while the checks are made in pixels, so points go
        // through the interface camera both ways.
        Vector3 InWorld(Vector2 pixel) => camera.ScreenToWorldPoint(new Vector3(pixel, 0));
        Vector2 start = new(100, 200), end = new(480, 900), middle = new(Screen.Width / 2f, Screen.Height / 2f);
        int used = 0;
        Player.DoPropUseFly("prop_1", InWorld(start), InWorld(end), () => used++);
        StepUntil(() => SceneObject.FindFirst<PropUseFlyCtr>() is { IsActiveAndEnabled: true });
        var use = SceneObject.FindFirst<PropUseFlyCtr>()!;
        var icon = use.FlyImage!.Transform;
        // Time counts from the first active frame of the effect, since loading its template comes
        // before that.
        float t0 = Time.Elapsed;
        void At(float seconds) => Host.StepSeconds(t0 + seconds - Time.Elapsed);
        Vector2 Pixel()
        {
            var p = camera.WorldToScreenPoint(icon.Position);
            return new Vector2(p.X, p.Y);
        }
        // The share along the way is the projection onto the line, and the distance off it is the
        // cross product over the line's length. From (0, 0) to (10, 0), an icon at (5, 1) is 0.5
        // along and 1 pixel off. The limits leave out both ends, so an icon resting on a start or
        // target fails.
        void Between(Vector2 from, Vector2 to, string when)
        {
            var at = Pixel();
            var d = to - from;
            float along = Vector2.Dot(at - from, d) / d.LengthSquared();
            float off = MathF.Abs(d.X * (at.Y - from.Y) - d.Y * (at.X - from.X)) / d.Length();
            Assert.True(along > 0.05f && along < 0.95f && off < 2, $"{when}: the icon is at {at}, not between {from} and {to}");
        }

        At(0.3f);
        Between(start, middle, "on its way to the middle");
        // Over the screen that started it, and its backdrop over the whole screen (the interface's units are not pixels here).
        Assert.Equal(AnimPlayManager.EffectSortOrder, use.GetComponentInParent<Canvas>()!.SortOrder);
        Assert.Equal(UIManager.Instance.Transform.Parent!.GetComponent<RectTransform>()!.Rect.Size, use.BgImage!.SceneObject.RectTransform!.Rect.Size);
        At(0.8f);
        // The last step of the way in falls just short of the middle.
        Assert.True(Vector2.Distance(middle, Pixel()) < 0.05f * Vector2.Distance(start, middle), $"while it turns the icon is at {Pixel()}, not in the middle {middle}");
        At(1.3f);
        Between(middle, end, "on its way to the buff display");
        At(1.6f);
        Assert.Equal(1, used);
    }

    [Fact]
    public void WithoutATemplateTheCallbacksStillRunOnceAfterTheNominalTime()
    {
        // The burst is left out here, and WriteEffects writes no template for the upgrade effect,
        // so neither call gets an object.
        WriteEffects(burst: false);
        int played = 0, ended = 0, upgraded = 0;
        Player.DoIconFlyAnim("icon_heji_13", Vector3.Zero, Coins, () => played++, () => ended++);
        Player.DoUpgradeEffect(Vector3.Zero, 1, () => upgraded++);
        // At 0.5 s the callbacks are still held back; they follow after the time the effect would
        // have taken, so the game flow keeps its pace.
        Host.StepSeconds(0.5f);
        Assert.Equal((0, 0, 0), (played, ended, upgraded));
        Host.StepSeconds(0.6f);
        Assert.Equal((1, 1, 1), (played, ended, upgraded));
        Assert.Contains(Log.Records, r => r.LogInfo!.Contains("no object arrived"));
        Host.StepSeconds(2);
        Assert.Equal((1, 1, 1), (played, ended, upgraded));
    }

    [Fact]
    public void BeforeTheResourceBarHasShownAFlightCreditsAtOnceAndSoDoesAHoneyTypeWithoutTarget()
    {
        WriteEffects();
        int credited = 0;
        Player.DoHoneyCoinFlay(Vector3.Zero, () => credited++);
        Player.DoHoneyJullyFlay(Vector3.Zero, () => credited++);
        Player.DoPopularityFlay(Vector3.Zero, () => credited++);
        Player.DoHoneyFlay(1, Vector3.Zero, () => credited++);
        // No frame has been stepped yet, so the four credits came from within the calls
        // themselves.
        Assert.Equal(4, credited);
        Assert.Contains(Log.Records, r => r.LogInfo!.Contains("the resource bar has not shown yet"));
        // The same skip again credits again but does not fill the log: each warning is written once.
        int warned = Log.Records.Count(r => r.LogInfo!.Contains("the resource bar has not shown yet"));
        Player.DoHoneyCoinFlay(Vector3.Zero, () => credited++);
        Player.DoHoneyCoinFlay(Vector3.Zero, () => credited++);
        Assert.Equal(6, credited);
        Assert.Equal(warned, Log.Records.Count(r => r.LogInfo!.Contains("the resource bar has not shown yet")));
        // Takes the two repeated credits out again, so the counts below go on from the first four.
        credited = 4;

        ResourceBarShown();
        // Type 3 is past the end of the two honey targets, so it credits at once even though the
        // bar is ready.
        Player.DoHoneyFlay(3, Vector3.Zero, () => credited++);
        Assert.Equal(5, credited);
        Player.DoHoneyFlay(1, new Vector3(1, 2, 0), () => credited++);
        StepUntil(() => credited == 6);
        var flight = FlightObject()!.GetComponent<IconFlyCtrl>()!;
        Assert.Equal("icon_heji_23", flight.m_CurSpriteName);
        // Type 1 takes the first entry of the target array, whose X is 100.
        Assert.Equal(100, flight.allIcons[0].Transform.Position.X, 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFlightWhoseObjectIsDestroyedOrHiddenMidFlightStillCallsBackOnce(bool destroy)
    {
        WriteEffects();
        int played = 0, ended = 0;
        Player.DoIconFlyAnim("icon_heji_13", Vector3.Zero, Coins, () => played++, () => ended++);
        StepUntil(() => FlightObject() is not null);
        Host.StepSeconds(0.3f);
        // Destroying and hiding are separate cases because a hidden object still exists, yet its
        // own animation can no longer bring it to the end.
        if (destroy) SceneObject.Destroy(FlightObject()!);
        else FlightObject()!.SetActive(false);
        // The loss has to be noticed within two frames, long before the flight's own time of about
        // a second is over.
        Host.Step(2);
        Assert.Equal((1, 1), (played, ended));
        Assert.Contains(Log.Records, r => r.LogInfo!.Contains("went away mid-flight"));
        Host.StepSeconds(2);
        Assert.Equal((1, 1), (played, ended));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnPauseAndQuitFlightsUnderWayCreditBeforeTheSave(bool quit)
    {
        WriteEffects();
        ResourceBarShown();
        var mainObject = new SceneObject("GameMain");
        mainObject.AddComponent<NetworkManager>().m_Reachable = false;
        var main = mainObject.AddComponent<GameMain>();
        // Records credits and saves in one list, because their order is the point: a credit after
        // the save would be missing from the saved data.
        var journal = new List<string>();
        main.OnSaveDataAction += () => journal.Add("save");
        int propsUsed = 0;
        Player.DoHoneyCoinFlay(Vector3.Zero, () => journal.Add("credit"));
        Player.DoPropUseFly("prop_1", Vector3.Zero, Coins, () => propsUsed++);
        // Only the coin flight is waited for. The prop flight may still be loading or already
        // under way, and its callback has to run in either case.
        StepUntil(() => FlightObject() is not null);
        if (quit) main.OnApplicationQuit();
        else Host.Pause(true);
        Assert.Equal(new[] { "credit", "save" }, journal.Take(2));
        Assert.Equal(1, propsUsed);
        if (!quit) Host.Pause(false);
        // Steps past the normal end of both flights, so one that was ended early but kept running
        // would call back a second time.
        Host.StepSeconds(3);
        Assert.Single(journal, j => j == "credit");
        Assert.Equal(1, propsUsed);
    }

    [Fact]
    public void ARisingNumberWithoutCallbackIsKeptAndItsNextShowingStartsAfreshWithItsOwnTextAndPlace()
    {
        WriteEffects();
        // No callback is given, so the object has to go back to the free list by its own end and
        // not through a caller.
        Player.ShowTxtUpEffAnim("+5", new Vector3(10, 20, 30), 1, null);
        StepUntil(() => SceneObject.FindFirst<TextUpCtrl>() is not null);
        var first = SceneObject.FindFirst<TextUpCtrl>()!;
        var number = first.Txt_Num!.Transform;
        Host.StepSeconds(0.5f);
        // The number rises 2 units in the second it is shown, so halfway it has to be clearly
        // between the two ends.
        Assert.InRange(number.LocalPosition.Y, 0.5f, 1.9f);
        Host.StepSeconds(0.6f);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Equal(1, Player.FreeRisingTextCount);
        Assert.Equal(0, Player.PendingCount);

        // Shown again: the same object, its new text and place, the rise from the bottom, and it ends again.
        Player.ShowTxtUpEffAnim("+7", new Vector3(-4, 2, 8), 1, null);
        // The free object is taken within the call: the count drops to 0 and the text is new
        // before any frame runs.
        Assert.Equal(0, Player.FreeRisingTextCount);
        Assert.True(first.SceneObject.ActiveSelf);
        Assert.Equal("+7", ((WorldText)first.Txt_Num).Value);
        // The last showing left the number at the top, so it must be put back to the bottom before
        // it rises again.
        Assert.Equal(Vector3.Zero, number.LocalPosition);
        // The given depth of 8 is kept as 7, one unit nearer.
        Assert.Equal(7f, first.m_PlayPos.Z);
        Host.StepSeconds(0.5f);
        Assert.InRange(number.LocalPosition.Y, 0.5f, 1.9f);
        Host.StepSeconds(0.6f);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Equal(1, Player.FreeRisingTextCount);
        Assert.Equal(TextUpCtrl.RiseTo, number.LocalPosition);
    }

    [Fact]
    public void ARisingNumberOffScreenShowsNothingAndStillEndsOnTime()
    {
        WriteEffects();
        CameraRig.Build(new Vector3(0, 0, -50));
        Host.Step();
        int ended = 0;
        // The point is 500 units above a camera at height 0, far outside its view, so no object is
        // made and only the wait runs.
        Player.ShowTxtUpEffAnim("+5", new Vector3(0, 500, 0), 1, () => ended++);
        Host.StepSeconds(0.9f);
        Assert.Equal(0, ended);
        Host.StepSeconds(0.2f);
        Assert.Equal(1, ended);
        Assert.Null(SceneObject.FindInWorld("TextUpEffect(Clone)"));
        Assert.DoesNotContain(Reports, r => r.Length > 0);

        // A point in view right afterwards still plays and ends, so the skipped number left
        // nothing behind that blocks the next.
        Player.ShowTxtUpEffAnim("+6", new Vector3(1, 1, 0), 1, () => ended++);
        StepUntil(() => ended == 2);
    }
}
