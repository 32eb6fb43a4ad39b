using Oz.Core;
using Oz.Core.Debug;
using Oz.Core.Message;
using Oz.Game.Network;
using Oz.Core.UI;
using Oz.Game.Data;
using Oz.Tools;
using Pollvio.Engine;

namespace Oz.Game.Guide;

/// <summary>
/// The rules of the guide view: the step's dialog pages queued from its text (split at "#"),
/// each press on the screen finishing the page being typed or showing the next, and -902 once
/// the last page has been read; the skip button posts -903 (the view never shows it).
/// </summary>
public sealed class GuideViewControl : ViewBaseControl<IGuideView>
{
    public const string PageSeparator = "#";
    public const float PressRayLength = 1000f;

    public int nowID;
    public GuideEntity? guideEntity;
    public bool isSendMessage;
    public Queue<string>? queText;

    public GuideViewControl(IGuideView view) : base(view)
    {
    }

    public override void onViewControlAwake()
    {
        queText = new Queue<string>();
        m_viewInterface.SetButtonAction("btn_Skip", OnBtnSkipClick);
    }

    public override void onViewControlEnable()
    {
        nowID = PlayerprefsMg.Get<Dictionary<string, object>>(PlayerprefsStr.GUIDE_VIEW_INFO) is { } info && info.TryGetValue(GameGuideMgr.GuideIdKey, out var id) && id is int step ? step : -1;
        guideEntity = GameGuideMgr.Instance.GuideRow(nowID);
        isSendMessage = false;
        if (guideEntity is null || !guideEntity.IsNeedShowView)
        {
            OZDebug.Log("不需要引导界面");
            return;
        }
        if (guideEntity.DialogContentId == -1)
        {
            m_viewInterface.SetDialog(false, 0);
        }
        else
        {
            foreach (var page in LanguageMgr.Instance.GetText(guideEntity.DialogContentId).Split(PageSeparator)) queText!.Enqueue(page);
            m_viewInterface.SetDialog(true, guideEntity.DialogShowType);
            m_viewInterface.SetText(queText!.Count > 0 ? queText.Dequeue() : "");
        }
        m_viewInterface.SetMaskColor(guideEntity.MaskColor);
        // No skip button is offered: one press left a whole chain, and every step's target is
        // reachable, so each is done instead.
    }

    public override void onViewControlUpdate()
    {
        if (!PrimaryPressed(out var point)) return;
        bool hit = Camera.Main is { } camera &&
                   Physics.Raycast(camera.ScreenPointToRay(point), out _, PressRayLength, 1 << TagLayerDefine.Layer.Guide);
        if (!hit)
        {
            OZDebug.Log("zhong與做完了:" + nowID);
            if (nowID < 100) GameRecord.NormalRecord(GameRecordDefine.Guide_ClickBlank_, nowID);
        }
        OnMaskTouch();
    }

    private static bool PrimaryPressed(out System.Numerics.Vector2 point)
    {
        if (Input.GetMouseButtonDown(0))
        {
            point = Input.MousePosition;
            return true;
        }
        if (Input.TouchCount > 0 && Input.GetTouch(0) is { Phase: TouchPhase.Began } touch)
        {
            point = touch.Position;
            return true;
        }
        point = default;
        return false;
    }

    public void OnMaskTouch()
    {
        OZDebug.Log("点击屏幕");
        if (m_viewInterface.IsShowing())
        {
            m_viewInterface.StopShowText();
        }
        else if (queText is { Count: > 0 })
        {
            m_viewInterface.SetText(queText.Dequeue());
        }
        else if (!isSendMessage)
        {
            isSendMessage = true;
            m_viewInterface.SetNextShown(false);
            GameBus.Post(GameMessageDefine.Guide_Message_Show_Over_Msg);
        }
    }

    public void OnBtnSkipClick()
    {
        GameBus.Post(GameMessageDefine.Guide_Message_Skip_Guide_Msg);
    }
}
