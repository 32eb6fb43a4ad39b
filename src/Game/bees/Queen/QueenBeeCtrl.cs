using Oz.Game.Assets;
using System.Collections;
using Oz.Core;
using Oz.Core.Num;
using Oz.Core.UI;
using Oz.Game.Data;
using Oz.Game.Guide;
using Pollvio.Engine;

namespace Oz.Game.Bees;

/// <summary>
/// The queen's figure on the theme building: keeps the customers' tip pot (in the theme save row),
/// shows her bubble while tips wait, opens the tip pot view when tapped, and plays her idle life.
/// </summary>
public sealed class QueenBeeCtrl : Component
{
    public const string TipsViewPath = GameBundles.TipsView;
    public const string AnimPath = "Model/queen_bee_anim";
    public const int TipGuide = 1001;
    public const float ChatSeconds = 2f;

    [DontSerialize] public UserThemeEntity? m_UserThemeEntity;
    [DontSerialize] public ThemeEntity? m_ThemeEntity;
    [DontSerialize] public Animator? BeeAnim;
    [DontSerialize] public QueenBeeFsm? m_QueenBeeFsm;
    [DontSerialize] public QueenBeeDialog? m_QueenBeeDialog;
    public bool IsChating;

    /// <summary>How a tutorial step is asked for; tests watch it.</summary>
    internal Action<int> m_StartGuide = id => GameGuideMgr.Instance.StartGuide(id);

    public void InitQueenBee(UserThemeEntity? userThemeEntity, ThemeEntity themeEntity)
    {
        m_UserThemeEntity = userThemeEntity;
        m_ThemeEntity = themeEntity;
        BeeAnim = Transform.Find(AnimPath)?.SceneObject.GetComponent<Animator>();
        var dialog = Transform.Find("QueenBeeDialog")?.SceneObject;
        m_QueenBeeDialog = dialog is null ? null : dialog.GetComponent<QueenBeeDialog>() ?? dialog.AddComponent<QueenBeeDialog>();
        IsChating = false;
        m_QueenBeeFsm = new QueenBeeFsm(this, BeeAnim).Init();
        m_QueenBeeFsm.ChangeState((int)QueenBeeStateId.Idle);
        if (userThemeEntity is { CurTipCount: > 0 }) m_QueenBeeDialog?.ShowDialog(0);
    }

    public bool IsCanGiveTip() => m_UserThemeEntity is { } row && row.CurTipCount < row.TipMaxCount;

    /// <summary>A customer's tip goes into the pot while it has room.</summary>
    public void GiveTip(IdleNum tip)
    {
        if (!IsCanGiveTip()) return;
        var row = m_UserThemeEntity!;
        row.CurTipCount += 1;
        row.CurTipNum += tip;
        m_QueenBeeDialog?.ShowDialog(0);
        m_StartGuide(TipGuide);
        if (!IsChating) StartRoutine(Chat());
    }

    private IEnumerator Chat()
    {
        IsChating = true;
        m_QueenBeeFsm?.SetChat(true);
        yield return WaitForSeconds.Of(ChatSeconds);
        IsChating = false;
        m_QueenBeeFsm?.SetChat(false);
    }

    /// <summary>
    /// The tap on the queen: shows what the pot holds in the tip pot view. The tips stay in the pot
    /// until the view pays them out (<see cref="TakeAllTip"/>), so leaving the view loses nothing.
    /// </summary>
    public void GetAllTip()
    {
        if (m_UserThemeEntity is not { } row || row.CurTipCount <= 0 || row.CurTipNum == IdleNum.zero) return;
        PlayerprefsMg.Set(PlayerprefsStr.TIPS_VIEW_INFO, new Dictionary<string, object> { ["Num"] = row.CurTipNum });
        UIManager.Instance.GetView(TipsViewPath, view =>
        {
            if (EngineObject.IsAlive(view)) UIManager.Instance.ShowView(view);
        });
    }

    /// <summary>Empties the pot and answers what it held; the caller credits it in the same step.</summary>
    public IdleNum TakeAllTip()
    {
        if (m_UserThemeEntity is not { } row) return IdleNum.zero;
        var sum = row.CurTipNum;
        row.CurTipNum = IdleNum.zero;
        row.CurTipCount = 0;
        m_QueenBeeDialog?.StopDialog();
        return sum;
    }

    public override void FixedUpdate() => m_QueenBeeFsm?.FixedUpdate(Time.FixedDeltaTime);

    public void DoIdle() => m_QueenBeeFsm?.ChangeState((int)QueenBeeStateId.Idle);

    public void DoSitDown() => m_QueenBeeFsm?.ChangeState((int)QueenBeeStateId.SitDown);

    public void DoDrinkTea() => m_QueenBeeFsm?.ChangeState((int)QueenBeeStateId.DrinkTea);

    /// <summary>Nothing calls it.</summary>
    public void DoMove() => m_QueenBeeFsm?.ChangeState((int)QueenBeeStateId.Move);
}
