using Oz.Game.Assets;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Core.UI;

/// <summary>
/// Short messages that say why an action did nothing, in a ring of five recycled toast screens
/// shown for 2 s each. The honey-jelly-short message opens the notice dialog instead while the
/// shop is open.
/// </summary>
public sealed class ToastManager : Singleton<ToastManager>
{
    public const string ToastPath = GameBundles.Toast;
    public const string NoticeViewPath = GameBundles.NoticeView;
    public const int HoneyCoinShortText = 951;
    public const int HoneyJellyShortText = 952;
    public const float ShowSeconds = 2f;

    public readonly ToastView?[] m_toastViewArray;
    public readonly int m_Size = 5;
    public int currentIndex;
    public readonly string MainNoHoneyJelly;
    public SceneObject? m_NoEnougyResView;

    private ToastManager()
    {
        m_toastViewArray = new ToastView?[m_Size];
        MainNoHoneyJelly = LanguageMgr.Instance.GetText(HoneyJellyShortText);
    }

    public void ShowToast(string toast)
    {
        if (GameGlobal.Instance.IsShopOpen && MainNoHoneyJelly.Length > 0
            && string.Equals(toast, MainNoHoneyJelly, StringComparison.CurrentCultureIgnoreCase))
        {
            ShowNoEnougyResView(GameResType.HoneyJelly);
            return;
        }
        GetAndShowToastView(toast);
    }

    public void ShowToast(int langTextId, bool isCheck)
    {
        string text = LanguageMgr.Instance.GetText(langTextId);
        if (isCheck) ShowToast(text);
        else GetAndShowToastView(text);
    }

    public void ShowToast(string toast, bool isShow)
    {
        if (isShow) ShowToast(toast);
        else GetAndShowToastView(toast);
    }

    public void ShowToastFormat(int langTextId, params object?[] objs) => ShowToast(LanguageMgr.Instance.GetText(langTextId, objs));

    /// <summary>Opens the notice dialog; <paramref name="resType"/> is not used.</summary>
    public void ShowNoEnougyResView(GameResType resType)
    {
        var ui = UIManager.Instance;
        if (EngineObject.IsAlive(m_NoEnougyResView))
        {
            ui.ShowView(m_NoEnougyResView!);
            return;
        }
        ui.GetView(NoticeViewPath, view =>
        {
            m_NoEnougyResView = view;
            ui.ShowView(view);
        });
    }

    /// <summary>Shows the text in the next slot of the ring, fetching that slot's screen the first time.</summary>
    /// <summary>Every toast text as it is shown (a notice dialog opened in its place is not a toast).</summary>
    public event Action<string>? Showing;

    public void GetAndShowToastView(string toast)
    {
        Showing?.Invoke(toast);
        currentIndex = (currentIndex + 1) % m_Size;
        int slot = currentIndex;
        var existing = m_toastViewArray[slot];
        if (existing is null || !EngineObject.IsAlive(existing))
        {
            m_toastViewArray[slot] = null;
            var ui = UIManager.Instance;
            ui.GetView(ToastPath, view =>
            {
                ui.ShowView(view);
                var toastView = view.GetComponent<ToastView>();
                if (toastView is null) return;
                m_toastViewArray[slot] = toastView;
                toastView.SetShow(toast, ShowSeconds);
            });
            return;
        }
        if (existing.SceneObject.ActiveSelf) existing.SetHide();
        existing.SetShow(toast, ShowSeconds);
    }
}
