/*
 * Checks the advert table and the built advert assets against what the views expect of them. One
 * test compares table rows and their texts with fixed rules; the others load templates and
 * pictures by the paths the game code uses. Load bridges the callback-based resource manager and
 * the synchronous tests by stepping a headless host until the answer arrives.
 */
using Oz.Game.Ads;
using Oz.Game.Assets;
using Oz.Game.Data;
using Pollvio.Content.Views;
using Pollvio.Engine;

namespace Pollvio.Content.Tests;

/// <summary>The advert offers as the dialogs read them, and the advert screens and pictures as the build makes them.</summary>
[Collection("ContentWorld")]
public sealed class AdsContentTests
{
    private readonly HeadlessHost _host;

    /// <summary>
    /// xUnit creates a new instance for each test case, so each one begins with a reset world. The
    /// data path is set after the reset, on the world that is then current, and before the host is
    /// created.
    /// </summary>
    public AdsContentTests()
    {
        ContentTree.Ensure();
        World.Reset();
        World.Current.App.PersistentDataPath = ContentTree.Root;
        _host = new HeadlessHost(1f / 60f, 1080, 1920);
    }

    /// <summary>
    /// The null-forgiving mark only silences the compiler; a missing row shows up as a
    /// NullReferenceException at the caller.
    /// </summary>
    private static AdsEntity Offer(int id) => AdsDBModel.Instance.Get(id)!;

    [Fact]
    public void The_offers_keep_the_rules_the_bubbles_and_dialogs_rely_on()
    {
        // Ids must be exactly 1 to 9 in this order, which the fixed id lists below depend on.
        Assert.Equal(Enumerable.Range(1, 9), AdsDBModel.Instance.GetAll().Select(r => r.Id));
        // Amount offers 1-4, timed 6 and 9; 5 and 7 have no reader and 8 has its own view, so none of them floats.
        foreach (var (id, ui) in new[] { (1, 1), (2, 1), (3, 1), (4, 1), (5, 3), (6, 2), (7, 3), (8, 3), (9, 2) })
            Assert.True(Offer(id).AdsUiType == ui, $"offer {id}: ui type {Offer(id).AdsUiType}, not {ui}");
        // Kinds 2 and 3 mark slot one; 1 shows the honey icon.
        foreach (var (id, kind) in new[] { (1, 1), (2, 2), (3, 3), (4, 4), (5, 4), (6, 4), (7, 4), (8, 4), (9, 4) })
            Assert.True(Offer(id).AwardTypeId == kind, $"offer {id}: award kind {Offer(id).AwardTypeId}, not {kind}");
        Assert.True(Offer(2).AwardNumMin >= 60, "the coin offer counts whole minutes of its amount");
        foreach (int id in new[] { 6, 9 })
            Assert.True((Offer(id).AwardNumMin, Offer(id).AwardNumMax) == (180, 181), $"offer {id} lasts 180 s like its buff");
        foreach (var row in AdsDBModel.Instance.GetAll())
            Assert.True(row.AwardNumMax > row.AwardNumMin, $"offer {row.Id}: the amount is drawn below its maximum");
        var stay = Offer(8);
        Assert.True(stay.AwardNumMin > 0, "the day reward is at least one jelly");
        // Four parts means exactly three '|' separators in the English text.
        Assert.Equal(4, LanguageDBModel.Instance.Get(stay.DescId)!.English!.Split('|').Length);
        // The placeholder has to be in the text, or a formatted value would have nowhere to
        // appear.
        Assert.Contains("{0}", LanguageDBModel.Instance.Get(stay.TipMsgId)!.English);
        Assert.False(string.IsNullOrWhiteSpace(LanguageDBModel.Instance.Get(stay.AwardDescriptionId)!.English));
    }

    /// <summary>
    /// Waits for an asynchronous load by stepping the host, and fails the test after 10 seconds or
    /// when the answer is null.
    /// </summary>
    private T Load<T>(string path, string name) where T : class
    {
        T? got = null;
        // Kept apart from the result, so an answer of null ends the wait and is reported as a
        // missing asset, not as a timeout.
        bool answered = false;
        ResManager.Instance.LoadAsync<T>(path, name, t => { got = t; answered = true; });
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!answered)
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), "timed out");
            _host.Step();
            Thread.Sleep(1);
        }
        Assert.True(got is not null, $"{path} has no {typeof(T).Name} {name}");
        return got!;
    }

    /// <summary>
    /// Each case names a view and the child paths to find from its template's root. Renaming or
    /// moving a child breaks the case, and the message gives the missing path.
    /// </summary>
    [Theory]
    [InlineData("AdsBubbleView", new[] { "AnimGo/Bubbles/BubbleButton1/Icon", "AnimGo/Bubbles/BubbleButton2/Icon", "AnimGo/Bubbles/CdBubble/barBg/bar" })]
    [InlineData("AdsView", new[] { "AnimGo/CancelButton", "AnimGo/AdsButton/TextWatchVideo", "AnimGo/AdsButton/TextGet", "AnimGo/AdsButton/Image", "AnimGo/img_NoMoreAds/btn_SkipToAdPack", "AnimGo/AwardInputBg/Text", "AnimGo/AwardInputBg/AwardIcon", "AnimGo/AdsIcon", "AnimGo/MsgBg/MsgText", "AnimGo/Title/titleImage" })]
    [InlineData("AdsStayView", new[] { "AnimGo/CancelButton", "AnimGo/AdsButton/Text", "AnimGo/AdsButton/Image", "AnimGo/AdsButton/txt_Claim", "AnimGo/img_NoMoreAds/btn_SkipToAdPack", "AnimGo/AwardBg/Text", "AnimGo/AwardBg/AdsTimes01/AdsTimes", "AnimGo/AwardBg/AdsTimes02/Text", "AnimGo/AwardBg/AdsTimes03/AdsTimes", "AnimGo/Bar/Scrollbar/Bar", "AnimGo/Bar/Text", "AnimGo/Bar/Text (1)", "AnimGo/Bar/Text (2)", "AnimGo/MsgText2", "AnimGo/MsgTextAreadyGet", "AnimGo/MsgBg/MsgText" })]
    public void The_advert_screens_carry_every_child_their_views_look_for(string view, string[] paths)
    {
        var template = Load<SceneObject>(AdsViewTemplates.PathOf(view), view);
        foreach (var path in paths) Assert.True(template.Transform.Find(path) is not null, $"{view}: no {path}");
        // Only the bubble view gets these further checks: its countdown ring must be an image
        // filled radially through 360 degrees, and its parent bubble must carry the CdBubble
        // component.
        if (view == "AdsBubbleView")
        {
            var ring = template.Transform.Find("AnimGo/Bubbles/CdBubble/barBg/bar")!.SceneObject.GetComponent<Image>()!;
            Assert.Equal((ImageType.Filled, FillMethod.Radial360), (ring.Type, ring.FillMethod));
            Assert.NotNull(template.Transform.Find("AnimGo/Bubbles/CdBubble")!.SceneObject.GetComponent<CdBubble>());
        }
    }

    [Fact]
    public void Every_offer_picture_is_built_where_its_loader_reads_it()
    {
        // Each of the nine offers needs three sprites and a title texture. The title is loaded as
        // Texture2D, so a sprite of that name alone would not do.
        for (int i = 1; i <= 9; i++)
        {
            foreach (var sprite in new[] { "Bubble_", "Ads_", "Award_" })
                Load<Sprite>(SpriteMgr.PathOf(SpriteMgr.AdsIconPath, sprite + i), sprite + i);
            // The bubble sets its picture at the picture's native size: it must sit inside the round bubble.
            var bubble = Load<Sprite>(SpriteMgr.PathOf(SpriteMgr.AdsIconPath, "Bubble_" + i), "Bubble_" + i);
            // Converts pixels to units at 100 per unit: a 200-pixel sprite with 200 pixels per
            // unit is 100 units wide. Each side may take up at most three quarters of the bubble.
            var native = bubble.Rect.Size * (100f / bubble.PixelsPerUnit);
            Assert.True(native.X <= AdsViewTemplates.BubbleSize.X * 0.75f && native.Y <= AdsViewTemplates.BubbleSize.Y * 0.75f, $"Bubble_{i} shows {native} units across in a {AdsViewTemplates.BubbleSize} bubble");
            Load<Texture2D>(SpriteMgr.PathOf(SpriteMgr.AdsIconPath, "Title_" + i), "Title_" + i);
        }
        for (int type = 1; type <= 5; type++) Load<Texture2D>(SpriteMgr.PathOf(AdsView.HoneyIconPath, "icon_fengmi" + type), "icon_fengmi" + type);
    }
}
