using System.Numerics;
using Oz.Core;
using Oz.Core.Debug;
using Oz.Core.UI;
using Oz.Game.Backpack;
using Oz.Game.Data;
using Oz.Game.Prop;
using Pollvio.Content.Views;
using Pollvio.Engine;

namespace Pollvio.Content.Tests;

/// <summary>The backpack opened through the view manager on the shipped tables, in the headless host.</summary>
[Collection(GameSessionCollection.Name)]
public sealed class BackpackViewTests : IDisposable
{
    private readonly GameSession m_Session = new();
    private readonly HeadlessHost m_Host;
    private readonly TemplateAssets m_Assets = new();
    private readonly HeldFlights m_Flights = new();
    private readonly List<LogData> m_Log = new();
    private BackpackView m_View = null!;

    public BackpackViewTests()
    {
        // The session and the asset loader already exist here, because field initialisers run
        // before the constructor body.
        m_Host = new HeadlessHost(1f / 30f, 1080, 1920);
        World.Current.Scenes.Register("Backpack", () => UIRootBuilder.Build());
        World.Current.Scenes.Load("Backpack");
        m_Host.Step(2);
        PropManager.Instance.Flights = m_Flights;
        // The event is static, so Dispose has to unsubscribe; otherwise this instance would stay
        // referenced and go on recording during later tests.
        OZDebug.OnLogAcion += Record;
    }

    public void Dispose()
    {
        OZDebug.OnLogAcion -= Record;
        m_Assets.Dispose();
        m_Session.Dispose();
    }

    private void Record(LogData record)
    {
        // List is not safe for concurrent adds, so records arriving from different threads take
        // turns.
        lock (m_Log) m_Log.Add(record);
    }

    private static UserPropEntity Own(int propId, int propType, int count)
    {
        // The row id is derived from the prop id, so different props get different rows: prop 3
        // gets 3001 and prop 1012 gets 1012001.
        var row = UserPropDBModel.Instance.GetNew(propId * 1000 + 1);
        (row.PropId, row.PropType, row.PropNum) = (propId, propType, count);
        return row;
    }

    private void Open()
    {
        UIManager.Instance.GetView(BackpackView.ViewPath, view => UIManager.Instance.ShowView(view));
        // One second at 30 frames a second lets the opening finish before the view is looked up
        // and its slots are read.
        m_Host.StepSeconds(1f);
        m_View = SceneObject.FindFirst<BackpackView>()!;
        Assert.NotNull(m_View);
    }

    private BackpackViewControl Control => (BackpackViewControl)m_View.m_control!;
    private List<PropItemView> Slots => m_View.itemList;
    private bool InfoShown => m_View.img_ItemInfoBg!.ActiveSelf;

    private void Press(int slot) => Slots[slot].GetComponent<Button>()!.Press();

    private void Use() => m_View.btn_Use!.Press();

    /// <summary>
    /// Empty slots are left out, so the result gives the order of the filled ones but not their
    /// positions in the grid.
    /// </summary>
    private (int, int)[] Shown() => Slots.Where(s => !s.isNull).Select(s => (s.itemID, s.itemNum)).ToArray();

    [Fact]
    public void The_grid_sorts_by_kind_then_id_and_the_last_one_used_leaves_no_panel_and_no_frame()
    {
        GameSession.FloorEarns();
        // The props are added in the reverse of the expected order, so a grid that merely kept
        // insertion order would fail. Kinds 2, 1 and 0 must come out as 0, 1, 2, that is props 3,
        // 1012, 2001.
        Own(2001, 2, 1);
        Own(1012, 1, 1);
        Own(3, 0, 1);
        Open();
        // The grid has fifteen slots even with three props owned; the other twelve are empty.
        Assert.Equal(15, Slots.Count);
        Assert.Equal(new[] { (3, 1), (1012, 1), (2001, 1) }, Shown());
        Assert.False(InfoShown);

        Press(0);
        Assert.True(InfoShown);
        Assert.True(Slots[0].isSelected);
        Assert.Equal("Owned: 1", m_View.txt_ItemNum!.Value);
        // The amount is asked for before the prop is used, and the panel must show the same one on
        // its last line, after the description text.
        string amount = PropManager.Instance.PropDesc(3);
        Assert.EndsWith($"\n<size=44><sprite name=HoneyCoinLight> +{amount}</size>", m_View.txt_Name!.Value);
        Assert.StartsWith(LanguageMgr.Instance.GetText(PropDBModel.Instance.Get(3)!.DescId), m_View.txt_Name.Value);

        // Only one of prop 3 was owned, so this use empties its stack. The grid must close up, and
        // the selection must be cleared in the control, the slot flags and the frames alike.
        Use();
        Assert.Equal(new[] { (1012, 1), (2001, 1) }, Shown());
        Assert.False(InfoShown);
        Assert.Null(Control.nowSelItem);
        Assert.DoesNotContain(Slots, s => s.isSelected || s.img_Selected!.ActiveSelf);
    }

    [Fact]
    public void An_empty_slot_is_framed_and_use_then_does_nothing()
    {
        Own(4, 0, 1);
        Open();
        Press(0);
        // With a single prop owned, slot 5 is empty. Pressing it must take the frame from slot 0
        // and hide the panel that the first press opened.
        Press(5);
        Assert.True(Slots[5].img_Selected!.ActiveSelf);
        Assert.False(Slots[0].img_Selected!.ActiveSelf);
        Assert.False(InfoShown);
        // The Use button hides with the panel; the control still refuses when asked.
        Control.OnUseBtnClick();
        // The refusal is seen in two ways: the log line is written, and the count of prop 4 stays
        // at 1.
        Assert.Contains(m_Log, r => r.LogInfo == "未选中物品");
        Assert.Equal(1, UserPropDBModel.Instance.GetByPropId(4)!.PropNum);
    }

    [Fact]
    public void Only_the_first_fifteen_kinds_show()
    {
        // Sixteen props of one kind, with ids 101 to 116 and counts 1 to 16. Being of one kind
        // they sort by id, so (116, 16) is the one that does not fit.
        for (int id = 1; id <= 16; id++) Own(100 + id, 2, id);
        Open();
        Assert.Equal(Enumerable.Range(1, 15).Select(id => (100 + id, id)), Shown());
    }

    [Fact]
    public void A_buff_prop_is_spent_when_its_flight_lands_and_it_is_the_one_pressed_for()
    {
        // Decision: the prop is captured at the press; a slot chosen during the flight is not spent.
        GameSession.FloorEarns();
        Own(2, 0, 1);
        Own(1022, 1, 2);
        Open();
        Press(1);
        Use();
        // Single also proves that one press started exactly one flight, and it must start from the
        // icon in the info panel.
        Assert.Equal(m_View.ItemInfoImagePos(), m_Flights.Starts.Single());
        // The flight is still held, so neither the stored count nor the panel may have changed
        // yet.
        Assert.Equal(2, UserPropDBModel.Instance.GetByPropId(1022)!.PropNum);
        Assert.Equal("Owned: 2", m_View.txt_ItemNum!.Value);

        // Slot 0 holds prop 2, because kind 0 sorts before kind 1. Selecting it in mid-flight
        // separates the prop that was pressed for from the one now selected.
        Press(0);
        // Landing runs the stored callback: prop 1022 must drop from 2 to 1 and gain its buff,
        // while prop 2 keeps its 1 and stays selected.
        m_Flights.Land();
        Assert.Equal(1, UserPropDBModel.Instance.GetByPropId(1022)!.PropNum);
        Assert.Equal(1, UserPropDBModel.Instance.GetByPropId(2)!.PropNum);
        Assert.True(Oz.Game.Buffs.BuffManager.Instance.IsExistUsetBuff(1022));
        Assert.Equal(new[] { (2, 1), (1022, 1) }, Shown());
        Assert.Same(Slots[0], Control.nowSelItem);
    }

    [Fact]
    public void A_coin_bag_worth_nothing_yet_is_kept_and_a_toast_says_why()
    {
        // Decision: with no floor earning, the coin prop is not spent for nothing.
        Own(2, 0, 1);
        Open();
        Press(0);
        Use();
        Assert.Equal(1, UserPropDBModel.Instance.GetByPropId(2)!.PropNum);
        // The loader answers null for the toast, so none appears; the recorded request for its
        // path is the evidence that one was asked for.
        Assert.Contains(ToastManager.ToastPath, m_Assets.Loads);
        Assert.Equal(new[] { (2, 1) }, Shown());
        Assert.True(InfoShown);
    }

    [Fact]
    public void Close_closes_the_view_and_opening_again_keeps_the_selection()
    {
        GameSession.FloorEarns();
        Own(2, 0, 1);
        Own(4, 0, 1);
        Open();
        Press(1);
        m_View.btn_Close!.Press();
        // Closing is given a second to finish before the view is expected to be inactive.
        m_Host.StepSeconds(1f);
        Assert.False(m_View.SceneObject.ActiveSelf);
        Open();
        // Slot 1 is prop 4, since both props are of kind 0 and 2 sorts before 4. The selection and
        // its panel must survive the close.
        Assert.True(Slots[1].isSelected);
        Assert.True(InfoShown);
    }

    /// <summary>The view from its template; every other bundle (icons, toasts) answers nothing and is recorded.</summary>
    private sealed class TemplateAssets : IAssetLoader, IDisposable
    {
        private readonly IDisposable m_Use;
        private readonly SceneObject m_Template = BackpackViewTemplate.Create(new BackpackViewTemplate.Sprites());
        public readonly List<string> Loads = new();

        public TemplateAssets() => m_Use = GameAssets.Use(this);

        public void Dispose() => m_Use.Dispose();

        public void LoadClone(string path, string name, Action<SceneObject?> onComplete)
        {
            // The callback is called at once, within the request. Each answer is a fresh copy, so
            // what a test does to the view leaves the template unchanged.
            Loads.Add(path);
            onComplete(path == BackpackView.ViewPath ? SceneObject.Instantiate(m_Template) : null);
        }

        public void LoadAsset<T>(string path, string name, Action<T?> onComplete) where T : class
        {
            Loads.Add(path);
            onComplete(null);
        }

        public void UnloadBundle(string path)
        {
        }
    }

    /// <summary>Flights that land only when told to.</summary>
    private sealed class HeldFlights : IPropFlights
    {
        public readonly List<Vector3> Starts = new();
        private readonly List<Action> m_Landings = new();

        public void Land()
        {
            // The loop runs over a copy, so a landing that starts another flight can add to the
            // list without breaking the enumeration.
            foreach (var landing in m_Landings.ToArray()) landing();
            m_Landings.Clear();
        }

        public void DOPropFlay(string iconName, Vector3 start)
        {
        }

        public void DoPropUseFly(string iconName, Vector3 start, Vector3 end, Action onEnd)
        {
            Starts.Add(start);
            // The callback is kept and not called, which holds back whatever the caller does on
            // landing until Land.
            m_Landings.Add(onEnd);
        }

        public void DoHoneyCoinFlay(Vector3 start)
        {
        }

        public void DoHoneyJullyFlay(Vector3 start)
        {
        }

        public void DoHoneyFlay(int honeyType, Vector3 start)
        {
        }
    }
}
