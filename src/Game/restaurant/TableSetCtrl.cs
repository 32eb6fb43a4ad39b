using Oz.Game.Buffs;
using Oz.Game.Data;
using Oz.Game.Guests;
using Oz.Core.Formula;
using Oz.Core.UI;
using Oz.Tools;
using Pollvio.Engine;

namespace Oz.Game.Restaurant;

/// <summary>
/// A table set of a floor: two seats, seat 0 taken first. A seated customer eats for the sum of
/// its dishes' eating times, counted down on the seat's bar, then leaves the seat. Plates come later.
/// </summary>
public class TableSetCtrl : Component
{
    public const int SeatCount = 2;

    [DontSerialize] public UserRestaurantEntity? m_UserRestaurantEntity;
    [DontSerialize] public UserItemEntity? m_UserItemEntity;
    [DontSerialize] public Action<int, int>? OnEatComplete;
    [DontSerialize] public Transform[] m_AllPos = [];
    [DontSerialize] public readonly CustomerCtrl?[] m_SeatCustomers = new CustomerCtrl?[SeatCount];
    [DontSerialize] public readonly bool[] m_IsEating = new bool[SeatCount];
    [DontSerialize] public readonly SpriteCountDown?[] m_SeatCountDowns = new SpriteCountDown?[SeatCount];
    [DontSerialize] public readonly BezierPath?[] m_SeatPaths = new BezierPath?[SeatCount];
    private readonly Routine?[] m_EatRoutines = new Routine?[SeatCount];

    public int TableSetId => m_UserItemEntity?.Id ?? 0;

    public void InitTableSet(UserRestaurantEntity? restaurant, UserItemEntity item, Action<int, int>? onEatComplete)
    {
        m_UserRestaurantEntity = restaurant;
        m_UserItemEntity = item;
        OnEatComplete = onEatComplete;
        for (int i = 0; i < SeatCount; i++)
        {
            var seat = Transform.Find(SeatName(i));
            m_SeatCountDowns[i] = seat?.Find("SpriteCountDown")?.SceneObject.GetComponent<SpriteCountDown>();
            m_SeatPaths[i] = seat?.Find("Path")?.SceneObject.GetComponent<BezierPath>();
        }
    }

    public static string SeatName(int seatId) => "Seat_" + seatId;

    public void UpdateTableSetModle(Transform[] positions) => m_AllPos = positions;

    public bool IsCanSeat() => FreeSeat() >= 0;

    private int FreeSeat()
    {
        for (int i = 0; i < SeatCount; i++)
        {
            if (m_SeatCustomers[i] is null) return i;
        }
        return -1;
    }

    /// <summary>Gives the customer the first free seat.</summary>
    public void ServeCustomer(CustomerCtrl customer)
    {
        int seat = FreeSeat();
        if (seat < 0) return;
        m_SeatCustomers[seat] = customer;
        customer.SelectTableSetSucceed(TableSetId, seat);
    }

    public BezierPath? GetSeatPath(int seatId) => seatId is >= 0 and < SeatCount ? m_SeatPaths[seatId] : null;

    /// <summary>The customer of the seat sits down and starts eating; false when nobody holds the seat or it already eats.</summary>
    public bool StartEatFood(int seatId)
    {
        if (seatId is < 0 or >= SeatCount || m_SeatCustomers[seatId] is not { } customer || m_IsEating[seatId]) return false;
        m_IsEating[seatId] = true;
        float eat = 0;
        if (!BuffManager.Instance.UserBufferEffect.IsSaveCookAndEatTimeBuff && m_UserRestaurantEntity is { } floor)
        {
            foreach (int menuId in customer.GetAllBookMenu())
            {
                if (UserMenuDBModel.Instance.Get(menuId) is null) continue;
                eat += ExtAttrDataTool.CalMenuEatTime(floor.Id, menuId);
            }
        }
        customer.EatFoodSucceed();
        if (eat <= 0)
        {
            EatOver(seatId);
            return true;
        }
        if (m_SeatCountDowns[seatId] is { m_SpProcessMat: not null } bar) bar.BeginCountDown(eat, () => EatOver(seatId));
        else m_EatRoutines[seatId] = StartRoutine(EatFor(seatId, eat));
        return true;
    }

    private System.Collections.IEnumerator EatFor(int seatId, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        m_EatRoutines[seatId] = null;
        EatOver(seatId);
    }

    private void EatOver(int seatId)
    {
        var customer = m_SeatCustomers[seatId];
        m_SeatCustomers[seatId] = null;
        m_IsEating[seatId] = false;
        if (customer is not null && EngineObject.IsAlive(customer)) customer.EatFoodOver();
        OnEatComplete?.Invoke(TableSetId, seatId);
    }
}
