/*
 * Lets the main menu's control bind buttons, switch parts on and off and read two positions. Timed
 * refreshes are passed in as coroutines, which the view runs.
 */
using System.Collections;
using System.Numerics;
using Oz.Core.UI;
using Oz.Game.Buffs;
using Oz.Game.Data;

namespace Oz.Game.UI;

/// <summary>What the main menu's control asks of its view.</summary>
public interface IMainMenuView : IViewBase
{
    void ButtonAddAction(string name, Action action);
    void SetHomeType(int type);
    void SetQueenProcess(float process);
    void SetTipAnim(FuncType type, bool isPlay);
    void SetFuncActve(FuncType type, bool isActive);
    void SetLeftMenuActive(bool isActive);
    void SetBuffShow(UserBuffEffect effect);
    void RefreshBuffShow(IEnumerator routine);
    void SetGiftPackButtonShow(string packName, bool value);
    void SetInteracvtiveButton(bool value);
    /// <summary>
    /// Replaces the running countdown routine; null only stops it.
    /// </summary>
    void RefreshInteractiveTime(IEnumerator? routine);
    void SetInteractiveTime(UserInteractiveEntity row);
    Vector3 GetBagPackPos();
    Vector3 GetBuffShowPos();
}
