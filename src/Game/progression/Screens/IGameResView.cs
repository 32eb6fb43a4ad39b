/*
 * Sets the contract through which GameResViewControl draws amounts and reads screen positions.
 * Honey types count from 1 throughout, and the isUseAnim flag chooses between counting up and
 * setting the number at once.
 */
using System.Numerics;
using Oz.Core.Num;
using Oz.Core.UI;

namespace Oz.Game.UI;

/// <summary>What the resource bar's control asks of its view.</summary>
public interface IGameResView : IViewBase
{
    void ButtonAddAction(string name, Action action);
    void SetHoneyBtnClickAction(Action<int> action);
    void UpdHoneyCoinNum(IdleNum num, bool isUseAnim);
    void UpdHoneyJellyNum(int num, bool isUseAnim);
    void UpdPopularityNum(int num, bool isUseAnim);
    void UpdHoneyNum(int honeyType, int num, bool isUseAnim);
    void UpdCurEarring(IdleNum num);
    Vector3 GetHoneyCoinPos();
    Vector3 GetAddHoneyCoinPos();
    Vector3 GetHoneyJellyPos();
    Vector3 GetAddHoneyJellyPos();
    Vector3 GetPopularityPos();
    Vector3 GetAddPopularityPos();
    /// <summary>
    /// Indexed from 0, so the entry for a honey type is at type - 1.
    /// </summary>
    Vector3[] GetHoneyPos();
    Vector3 GetAddHoneyPos(int honeyType);
    void SetViewLayer(UILayerType layer);
    void ResetViewLayer();
    void SetHoneyActive(bool active);
    /// <summary>
    /// True means the stock is enough, false that it is lacking.
    /// </summary>
    void SetHoneyEnergy(int honeyType, bool IsEnergy);
}
