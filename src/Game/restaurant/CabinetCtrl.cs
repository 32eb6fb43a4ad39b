using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Game.Restaurant;

/// <summary>The floor's serving cabinet: keeps the dish places of the cabinet model; its dishes come later.</summary>
public class CabinetCtrl : Component
{
    [DontSerialize] public UserRestaurantEntity? m_UserRestaurantEntity;
    [DontSerialize] public UserItemEntity? m_UserItemEntity;
    [DontSerialize] public Transform[] m_AllMenuPos = [];

    public void InitCabinetCtrl(UserRestaurantEntity? restaurant, UserItemEntity item, Transform[] positions)
    {
        m_UserRestaurantEntity = restaurant;
        m_UserItemEntity = item;
        m_AllMenuPos = positions;
    }

    public void UpdateCabinetModle(Transform[] positions) => m_AllMenuPos = positions;
}
