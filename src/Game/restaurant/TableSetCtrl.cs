using Oz.Game.Assets;
using Oz.Game.Buffs;
using Oz.Game.Data;
using Oz.Game.Guests;
using Oz.Core.Formula;
using Oz.Core.UI;
using Pollvio.Engine;

namespace Oz.Game.Restaurant;

/// <summary>
/// A table set of a floor: two seats, seat 0 taken first. A seated customer eats for the sum of
/// its dishes' eating times, counted down on the seat's bar, with its dish on a plate at the seat;
/// then it is told it has finished and the seat is free again.
/// </summary>
public class TableSetCtrl : Component
{
    public const int SeatCount = 2;
    public const string PanziPath = GameBundles.ToolPanziSeat;
    public const string PanziName = "Tool_Panzi_Seat";

    [DontSerialize] public UserRestaurantEntity? m_UserRestaurantEntity;
    [DontSerialize] public UserItemEntity? m_UserItemEntity;
    [DontSerialize] public readonly CustomerCtrl?[] m_CustomerCtrls = new CustomerCtrl?[SeatCount];
    [DontSerialize] public readonly bool[] m_CurSeatIdle = [true, true];
    [DontSerialize] public SpriteCountDown?[] m_EatCountDowns = [];
    [DontSerialize] public BezierPath?[] m_SeatPaths = [];
    [DontSerialize] public Action<int, int>? m_OnEatComplete;
    [DontSerialize] public readonly SceneObject?[] m_CurPanziGos = new SceneObject?[SeatCount];
    [DontSerialize] public readonly SpriteRenderer?[] m_MenuIcons = new SpriteRenderer?[SeatCount];
    [DontSerialize] public readonly int[] m_ShowMenuIds = new int[SeatCount];
    private readonly Routine?[] m_EatRoutines = new Routine?[SeatCount];

    /// <summary>The seat's customer is eating: a second call to eat does not start the countdown again.</summary>
    [DontSerialize] public readonly bool[] m_IsEating = new bool[SeatCount];

    public int TableSetId => m_UserItemEntity?.Id ?? 0;

    public void InitTableSet(UserRestaurantEntity? userRestaurantEntity, UserItemEntity userItemEntity, Action<int, int>? onEatComplete)
    {
        m_UserRestaurantEntity = userRestaurantEntity;
        m_UserItemEntity = userItemEntity;
        m_OnEatComplete = onEatComplete;
        int children = Transform.ChildCount;
        m_EatCountDowns = new SpriteCountDown?[children];
        m_SeatPaths = new BezierPath?[children];
        for (int i = 0; i < children; i++)
        {
            var child = Transform.GetChild(i);
            m_EatCountDowns[i] = child.Find("SpriteCountDown")?.SceneObject.GetComponent<SpriteCountDown>();
            m_SeatPaths[i] = child.Find("Path")?.SceneObject.GetComponent<BezierPath>();
        }
        ResManager.Instance.LoadCloneFor(this, PanziPath, PanziName, copy =>
        {
            var seat0 = PlatePos(0);
            var seat1 = PlatePos(1);
            SetUpPlate(0, copy, seat0);
            SetUpPlate(1, SceneObject.Instantiate(copy), seat0 is null ? null : seat1);
        });
    }

    private void SetUpPlate(int seatId, SceneObject plate, Transform? at)
    {
        plate.Transform.SetParent(Transform, false);
        Place(plate, at);
        m_CurPanziGos[seatId] = plate;
        m_MenuIcons[seatId] = plate.Find("MenuIcon")?.GetComponent<SpriteRenderer>();
        plate.SetActive(false);
    }

    private void Place(SceneObject plate, Transform? at)
    {
        if (at is null)
        {
            plate.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            plate.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
            return;
        }
        plate.Transform.Position = at.Position;
        plate.Transform.Rotation = at.Rotation;
    }

    private Transform? PlatePos(int seatId) =>
        m_UserRestaurantEntity is { } floor ? RestaurantSystem.Instance?.GetTabeSetPos(floor.Id, TableSetId, seatId) : null;

    public bool IsCanSeat() => m_CurSeatIdle[0] || m_CurSeatIdle[1];

    /// <summary>Gives the customer the first free seat; nothing when both are taken.</summary>
    public void ServeCustomer(CustomerCtrl customer)
    {
        int seat = m_CurSeatIdle[0] ? 0 : m_CurSeatIdle[1] ? 1 : -1;
        if (seat < 0) return;
        m_CurSeatIdle[seat] = false;
        m_CustomerCtrls[seat] = customer;
        customer.SelectTableSetSucceed(TableSetId, seat);
    }

    public BezierPath? GetSeatPath(int setId) => setId >= 0 && setId < m_SeatPaths.Length ? m_SeatPaths[setId] : null;

    /// <summary>Eating time of a dish list: 1 s under the no-time buff or for no dishes, else the sum (999 for a missing row).</summary>
    public static float EatTime(int userRestaurantId, List<int>? menuIds)
    {
        if (BuffManager.Instance.UserBufferEffect.IsSaveCookAndEatTimeBuff || menuIds is not { Count: > 0 }) return 1f;
        float t = 0;
        foreach (int id in menuIds) t += ExtAttrDataTool.CalMenuEatTime(userRestaurantId, id);
        return t;
    }

    /// <summary>The seat's customer sits down to eat; false for a free seat, and a seat whose customer has gone is freed.</summary>
    public bool StartEatFood(int seatId)
    {
        if (seatId is < 0 or > 1 || m_CurSeatIdle[seatId] || m_IsEating[seatId]) return false;
        if (m_CustomerCtrls[seatId] is not { } customer || !EngineObject.IsAlive(customer))
        {
            ResetSeat(seatId);
            return false;
        }
        float t = EatTime(m_UserRestaurantEntity?.Id ?? 0, customer.GetAllBookMenu());
        customer.EatFoodSucceed();
        m_IsEating[seatId] = true;
        if (seatId < m_EatCountDowns.Length && m_EatCountDowns[seatId] is { m_SpProcessMat: not null } bar) bar.BeginCountDown(t, EatCompleteOf(seatId));
        else m_EatRoutines[seatId] = StartRoutine(EatFor(seatId, t)); // no bar: a timer stands in, so the seat still frees
        int show = customer.GetShowMenuId();
        if (show != m_ShowMenuIds[seatId])
        {
            m_ShowMenuIds[seatId] = show;
            CookBeeCtrl.LoadMenuIcon(show, m_MenuIcons[seatId]);
        }
        SetPanziActive(seatId, true);
        return true;
    }

    private Action[]? m_EatCompletes;

    /// <summary>
    /// The seat's end-of-meal callback, made once per seat (a lambda here would be allocated on
    /// every call, also the refused ones).
    /// </summary>
    private Action EatCompleteOf(int seatId)
    {
        m_EatCompletes ??= [() => EatFoodComplete(0), () => EatFoodComplete(1)];
        return m_EatCompletes[seatId];
    }

    private System.Collections.IEnumerator EatFor(int seatId, float seconds)
    {
        yield return WaitForSeconds.Of(seconds);
        m_EatRoutines[seatId] = null;
        EatFoodComplete(seatId);
    }

    public void EatFoodComplete(int seatId)
    {
        if (m_CustomerCtrls[seatId] is { } customer && EngineObject.IsAlive(customer)) customer.EatFoodOver();
        ResetSeat(seatId);
        m_OnEatComplete?.Invoke(TableSetId, seatId);
    }

    public void ResetSeat(int seatId)
    {
        m_CurSeatIdle[seatId] = true;
        m_IsEating[seatId] = false;
        m_CustomerCtrls[seatId] = null;
        if (m_CurPanziGos[seatId] is { } plate && EngineObject.IsAlive(plate)) plate.SetActive(false);
    }

    public void SetPanziActive(int seatId, bool isActive)
    {
        if (m_CurPanziGos[seatId] is not { } plate || !EngineObject.IsAlive(plate)) return;
        if (!isActive)
        {
            plate.SetActive(false);
            return;
        }
        if (PlatePos(seatId) is not { } at) return;
        Place(plate, at);
        plate.SetActive(true);
    }

    public void UpdateTableSetModle(Transform[]? panziPoss)
    {
        if (panziPoss is not { Length: >= 2 }) return;
        for (int i = 0; i < SeatCount; i++)
        {
            if (m_CurPanziGos[i] is { } plate && EngineObject.IsAlive(plate)) Place(plate, panziPoss[i]);
        }
    }
}
