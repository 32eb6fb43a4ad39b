using System.Numerics;
using Oz.Core;
using Oz.Core.Num;
using Oz.Core.UI;
using Oz.Game.Data;
using static Oz.Core.UI.UpgradeInfoItemView;
using Pollvio.Engine;

namespace Oz.Game.UI;

/// <summary>Finding the widgets of the bee views by their paths, and their shared look-ups.</summary>
internal static class ViewParts
{
    public const float TipWidth = 193f;

    public static T? Find<T>(Component root, string path) where T : class => root.Transform.Find(path)?.SceneObject.GetComponent<T>();

    /// <summary>An attribute row under <paramref name="holder"/>, set up with its name and the tooltip action.</summary>
    public static AttributeItemView? Attr(Transform? holder, string child, string name, Action<string, Vector3> tip)
    {
        var row = holder?.Find(child)?.SceneObject.GetComponent<AttributeItemView>();
        row?.InitView(name, tip);
        return row;
    }

    public static UpgradeInfoItemView? Upd(Component root, string name)
    {
        var row = Find<UpgradeInfoItemView>(root, "AnimGo/Content/UpgradeInfo/Viewport/Content/" + name);
        row?.InitView();
        return row;
    }

    /// <summary>The icon position of the first row whose name matches, ignoring case; the zero vector otherwise.</summary>
    public static Vector3 AttrPos(string attrName, params AttributeItemView?[] rows)
    {
        foreach (var row in rows)
        {
            if (row is not null && string.Equals(row.AttrName, attrName, StringComparison.OrdinalIgnoreCase)) return row.GetIconPos();
        }
        return Vector3.Zero;
    }

    /// <summary>The tooltip text id of <paramref name="name"/> by a table of names ignoring case; 0 for another name.</summary>
    public static int TipText(string name, params (string Name, int Text)[] table)
    {
        foreach (var (n, text) in table)
        {
            if (string.Equals(n, name, StringComparison.OrdinalIgnoreCase)) return text;
        }
        return 0;
    }

    public static void ShowTip(Introduce? tooltip, int text, Vector3 pos)
    {
        if (tooltip is null || text == 0) return;
        tooltip.SetIntroduce(text, pos, TipWidth);
    }

    /// <summary>The index before <paramref name="index"/> in a list of <paramref name="count"/>, wrapping; −1 for an empty list.</summary>
    public static int Prev(int index, int count) => count == 0 ? -1 : (index == 0 ? count : index) - 1;

    /// <summary>The index after <paramref name="index"/>, wrapping to 0 after the last; −1 for an empty list.</summary>
    public static int Next(int index, int count) => count == 0 ? -1 : index < count - 1 ? index + 1 : 0;

    /// <summary>An int the opener put on the parameter board under <paramref name="key"/>; 0 when it is not there.</summary>
    public static int BoardInt(string key, string name) =>
        PlayerprefsMg.Get(key) is Dictionary<string, object> info && info.TryGetValue(name, out var value) && value is int i ? i : 0;

    /// <summary>A honey-coin purchase row: its price, red when the wallet is short, or the full-level look when there is no next level.</summary>
    public static void CoinRow(UpgradeInfoItemView? row, bool hasNext, IdleNum price, GameResType fullLevelIcon = GameResType.HoneyCoin)
    {
        if (hasNext) row?.SetUI(UpgradeCheck.CoinState(price), GameResType.HoneyCoin, price.ToString());
        else row?.SetUI(ResStateType.FullLevel, fullLevelIcon, "");
    }

    /// <summary>As <see cref="CoinRow"/> for a honey-jelly price.</summary>
    public static void JellyRow(UpgradeInfoItemView? row, bool hasNext, int price, GameResType fullLevelIcon = GameResType.HoneyCoin)
    {
        if (hasNext) row?.SetUI(UpgradeCheck.JellyState(price), GameResType.HoneyJelly, UpgradeCheck.Num(price));
        else row?.SetUI(ResStateType.FullLevel, fullLevelIcon, "");
    }

    public static void AddButton(Button? button, Action action) => button?.OnClick.AddListener(action);

    public static void IllegalButton(string name, Action action) => Log.Error(string.Format("非法添加开关事件{0}->{1}", name, action));
}
