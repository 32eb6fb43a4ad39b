/*
 * Tests PlayerprefsMg, the board on which screens leave parameters for each other under fixed
 * keys. Values are held by reference and belong to the current world: they survive a scene change
 * but not World.Reset, which the constructor calls so that each test starts with an empty board.
 * Log lines are captured to tell quiet misses from reported mistakes.
 */
using Oz.Core.UI;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Core.UI;

[Collection("World")]
public sealed class ParameterBoardTests
{
    public ParameterBoardTests() => World.Reset();

    [Fact]
    public void AKeyKeepsItsLastValueAcrossScenes()
    {
        PlayerprefsMg.Set(PlayerprefsStr.HONEYCOMB_VIEW_INFO, new Dictionary<string, object> { ["HoneycombId"] = 1 });
        // Kept in a variable so that Assert.Same can show that both getters return this very
        // object and not a copy.
        var second = new Dictionary<string, object> { ["HoneycombId"] = 2 };
        PlayerprefsMg.Set(PlayerprefsStr.HONEYCOMB_VIEW_INFO, second);
        var host = new HeadlessHost();
        World.Current.Scenes.Register("Next", () => { });
        World.Current.Scenes.Load("Next");
        // The scene change takes effect during a step, so the board is read only after it.
        host.Step();
        Assert.Equal("Next", World.Current.Scenes.ActiveScene.Name);
        Assert.Same(second, PlayerprefsMg.Get(PlayerprefsStr.HONEYCOMB_VIEW_INFO));
        Assert.Same(second, PlayerprefsMg.Get<Dictionary<string, object>>(PlayerprefsStr.HONEYCOMB_VIEW_INFO));
    }

    [Fact]
    public void ANewWorldStartsWithAnEmptyBoard()
    {
        PlayerprefsMg.Set(PlayerprefsStr.TIPS_VIEW_INFO, 3);
        World.Reset();
        Assert.Null(PlayerprefsMg.Get(PlayerprefsStr.TIPS_VIEW_INFO));
    }

    [Fact]
    public void OnlyTheKeyTextsAreTaken()
    {
        using var log = new EngineLogCapture();
        // This is the name of the constant and not its text, so the value is refused with an error
        // and nothing is stored. The constant itself stands for "GIFTPACK_VIEW_INFO", which is why
        // that text finds the value below.
        PlayerprefsMg.Set("Show_Gift_Pack", 1);
        Assert.True(log.Has(LogType.Error, "PlayerprefsStr 不存在对应的Key值Show_Gift_Pack"));
        Assert.Null(PlayerprefsMg.Get("Show_Gift_Pack"));
        PlayerprefsMg.Set(PlayerprefsStr.Show_Gift_Pack, 1);
        Assert.Equal(1, PlayerprefsMg.Get("GIFTPACK_VIEW_INFO"));
    }

    [Fact]
    public void AKeyNeverSetAnswersNothingQuietlyAndAWrongTypeIsLogged()
    {
        using var log = new EngineLogCapture();
        Assert.Null(PlayerprefsMg.Get(PlayerprefsStr.LOAD_GAME_SCENE_INFO));
        // Checked before the wrong-type read, which does write to the log.
        Assert.Empty(log.Lines);
        PlayerprefsMg.Set(PlayerprefsStr.TIPS_VIEW_INFO, "text");
        Assert.Null(PlayerprefsMg.Get<Dictionary<string, object>>(PlayerprefsStr.TIPS_VIEW_INFO));
        Assert.True(log.Has(LogType.Error, "PlayerprefsMg Key值为TIPS_VIEW_INFO"));
    }
}
