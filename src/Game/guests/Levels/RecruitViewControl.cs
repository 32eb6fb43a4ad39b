using System.Numerics;
using Oz.Core;
using Oz.Core.Effect;
using Oz.Core.Message;
using Oz.Core.UI;
using Oz.Game.Guests;
using Oz.Game.Network;

namespace Oz.Game.UI;

/// <summary>
/// The passenger view's logic: bound to the bus while shown, the camera over the theme building,
/// the refresh from <see cref="RecruitLevelControl"/> and the upgrade with its effect at the
/// passenger row's icon.
/// </summary>
public sealed class RecruitViewControl(IRecruitView view) : ViewBaseControl<IRecruitView>(view)
{
    public const string OpenEvent = "Main_Click_Promote";
    public const float CameraSeconds = 0.5f, EffectSeconds = 1f;
    /// <summary>
    /// Where the rig goes, from the theme building: as high as the scroll range's top, where the
    /// building stands whole on the screen above the menu buttons. Lower, the camera would pass
    /// below the ground the building stands on and leave it behind the near plane.
    /// </summary>
    public static readonly Vector3 CameraOffset = new(0, 14, 0);

    public RecruitLevelControl? m_Level;
    public IBindable? m_BindProcesser;
    public int m_BindId = -1;

    public override void onViewControlAwake()
    {
        var view = GetInterface();
        view.ButtonAddAction("Close", CloseView);
        view.ButtonAddAction("UpdPassenger", UpdPassengerClick);
    }

    public override void onViewControlEnable()
    {
        m_BindProcesser ??= new BindProcesser_RecruitView();
        if (GameMain.IsActive) m_BindId = GameMain.Instance.bindToMessage(m_BindProcesser);
        m_Level = new RecruitLevelControl(GameGlobal.Instance.WorldId);
        UpdateViewShow();
        GameRecord.NormalRecord(OpenEvent);
        var theme = ThemeSystem.Instance is { } system && Pollvio.Engine.EngineObject.IsAlive(system) ? system.GetThemePos() : Vector3.Zero;
        CameraControl.Existing?.MoveToPosition(theme + CameraOffset, CameraSeconds, null);
    }

    public override void onViewControlDisable()
    {
        GameBus.Unbind(ref m_BindId);
    }

    public void UpdateViewShow()
    {
        if (m_Level?.m_UserThemeEntity is null) return;
        GetInterface().SetRecruitShow(m_Level.UpdateViewShow());
    }

    public void UpdPassengerClick()
    {
        if (m_Level is null || !m_Level.UpdPassengerClick()) return;
        AnimPlayManager.Instance.DoUpgradeEffect(GetInterface().GetAttrItemPos(RecruitView.AttrName_PassengerNum), EffectSeconds, null);
        UpdateViewShow();
    }

    public void CloseView()
    {
        UIManager.Existing?.CloseView(GetInterface().GetView());
        CameraControl.Existing?.RestToPosition(CameraSeconds, null);
    }

    /// <summary>The view's receiver on the bus: always valid, it handles nothing.</summary>
    private sealed class BindProcesser_RecruitView : IBindable
    {
        public bool isBindValid() => true;

        public void BindHandlers(MessageHandlerList handlers)
        {
        }
    }
}
