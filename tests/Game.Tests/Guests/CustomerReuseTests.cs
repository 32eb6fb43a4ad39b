/*
 * Compares a used customer with a fresh one, field by field through reflection, and then follows
 * one customer through leaving, parking and respawning. StateFields picks the fields to check,
 * Dirty gives the used object values that differ from the fresh one's, and AssertSameState finds
 * what a reset has left behind. Customer, machine, walk state and the machine's other states are
 * handled as separate objects, because the field walk does not descend into references. A new
 * field is checked without further work unless its name is added to Kept.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using Oz.Core.Num;
using Oz.Game.Data;
using Oz.Game.Guests;
using Pollvio.Engine;
using Pollvio.Game.Tests.Restaurant;
using Xunit;

namespace Pollvio.Game.Tests.Guests;

/// <summary>
/// Customers who leave wait hidden under the generator and come back as the next customer of
/// their model. Whatever the last visit left on the customer, its machine or its states must not
/// reach the next one.
/// </summary>
public sealed class CustomerReuseTests : RestaurantWorld
{
    // Kept on purpose: the model's parts, the machine object, the id naming the object, the random source, the caches.
    private static readonly HashSet<string> Kept = new()
    {
        "CustomerUUId", "m_Random", "m_Reused", "m_PlateSprite", "m_MenuIconCallbacks", "m_CallbacksOwner", "CustomerAnim", "Tf_Wrist_R",
        "m_CurPanziGo", "m_MenuIcon", "m_CustomerMood", "m_CustomerFsm", "m_Ctrl", "m_States_Dic", "m_Initialised", "m_Fsm",
        "<MoveState>k__BackingField",
    };

    /// <summary>
    /// Climbs the base classes one at a time, because GetFields on a derived type does not return
    /// private fields of its bases. DeclaredOnly keeps an inherited field from being yielded twice,
    /// and the climb stops before the engine's Component, whose fields are not part of a visit.
    /// </summary>
    private static IEnumerable<FieldInfo> StateFields(Type type)
    {
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!Kept.Contains(f.Name)) yield return f;
    }

    /// <summary>Every value field set unlike a fresh one's and every list given an element: a visit that touched everything.</summary>
    private static void Dirty(object target, object fresh)
    {
        foreach (var f in StateFields(target.GetType()))
        {
            object? value = f.GetValue(target);
            // The new value is derived from the fresh object's, not from the used one's, so it is
            // certain to differ: a fresh 0 becomes 7 whatever the visit had left there. Null,
            // strings and other references give null and are not overwritten.
            object? dirty = f.GetValue(fresh) switch
            {
                int i => i + 7,
                long l => l + 7,
                float x => x + 3.5f,
                bool b => !b,
                Vector3 v => v + new Vector3(1, 2, 3),
                IdleNum => new IdleNum(12, 3, 0, 0),
                Enum e => Enum.ToObject(e.GetType(), Convert.ToInt32(e) + 1),
                _ => null,
            };
            // Readonly fields are not replaced, but a list or queue held in one still receives an
            // element. The list is given an int, so a list field whose element type cannot hold
            // one would throw here and needs a case of its own.
            if (dirty is not null && !f.IsInitOnly) f.SetValue(target, dirty);
            else if (value is IList list) list.Add(list.Count);
            else if (value is Queue<CustomerMoveState.MoveType> queue) queue.Enqueue(CustomerMoveState.MoveType.OutHouse);
        }
    }

    /// <summary>
    /// The dictionary is a private field of the machine's base class, so it has to be looked up on
    /// BaseType.
    /// </summary>
    private static IDictionary States(CustomerFsm fsm) =>
        (IDictionary)typeof(CustomerFsm).BaseType!.GetField("m_States_Dic", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(fsm)!;

    private static void AssertSameState(object fresh, object reused, string where)
    {
        foreach (var f in StateFields(fresh.GetType()))
        {
            object? a = f.GetValue(fresh), b = f.GetValue(reused);
            // Collections are compared by count alone.
            if (a is ICollection ca && b is ICollection cb) Assert.True(ca.Count == cb.Count, $"{where}.{f.Name}: {cb.Count} items left");
            else if (a is null || a is ValueType || a is string) Assert.True(Equals(a, b), $"{where}.{f.Name}: {b} instead of {a}");
        }
    }

    /// <summary>
    /// Goes through the same objects that the test dirties. The states are paired by their id, and
    /// the where text names the object and field in a failure.
    /// </summary>
    private static void AssertLikeFresh(CustomerCtrl fresh, CustomerCtrl reused)
    {
        AssertSameState(fresh, reused, "customer");
        var freshFsm = fresh.m_CustomerFsm!;
        var reusedFsm = reused.m_CustomerFsm!;
        AssertSameState(freshFsm, reusedFsm, "machine");
        AssertSameState(freshFsm.MoveState, reusedFsm.MoveState, "walk");
        var a = States(freshFsm);
        var b = States(reusedFsm);
        foreach (int id in a.Keys) AssertSameState(a[id]!, b[id]!, ((CustomerStateId)id).ToString());
    }

    [Fact]
    public void A_customer_made_ready_for_reuse_keeps_nothing_of_its_last_visit()
    {
        GuestFixtures.Theme();
        var used = GuestFixtures.Customer(side: 1);
        used.DoIdle();
        // A real visit of 20 steps, or 0.4 s, and a lion sighting come first, so references and
        // lists that Dirty cannot invent are filled by the code itself.
        for (int i = 0; i < 20; i++) used.FixedUpdate(0.02f);
        used.SetLionIntoHouse(true);
        used.SeeLion(true);
        var fresh = new SceneObject("Fresh").AddComponent<CustomerCtrl>();
        // The fresh customer gets its machine but is never started, so it shows the values a reset
        // must bring back.
        fresh.m_CustomerFsm = new CustomerFsm(fresh).Init();
        Dirty(used, fresh);
        Dirty(used.m_CustomerFsm!, fresh.m_CustomerFsm);
        Dirty(used.m_CustomerFsm!.MoveState, fresh.m_CustomerFsm.MoveState);
        var usedStates = States(used.m_CustomerFsm);
        var freshStates = States(fresh.m_CustomerFsm);
        foreach (int id in freshStates.Keys) Dirty(usedStates[id]!, freshStates[id]!);

        used.ResetForReuse();

        AssertLikeFresh(fresh, used);
    }

    [Fact]
    public void A_customer_who_left_is_parked_and_comes_back_as_a_new_customer_at_the_start_of_its_path()
    {
        var theme = GuestFixtures.Theme();
        var generator = new SceneObject("RecruitSystem").AddComponent<RecruitSystemCtrl>();
        theme.m_RecruitSystemCtrl = generator;
        // Parked customers are counted by model name, so a kind without one would not do.
        var kind = CustomerDBModel.Instance.GetAll().First(k => k.ModelName is { Length: > 0 });
        string model = kind.ModelName!;
        var customer = GuestFixtures.Customer(side: 1);
        customer.m_CustomerEntity = kind;
        customer.Transform.SetParent(generator.Transform, true);
        // Left set on purpose: the respawn further down has to clear it.
        customer.m_IsCookOver = true;
        customer.DoIdle();
        // No restaurant: refused at the door, it walks the out path and leaves.
        for (int i = 0; i < 5000 && customer.SceneObject.ActiveSelf; i++) customer.FixedUpdate(0.02f);
        // One more engine step lets a pending destruction take effect, so the customer being alive
        // afterwards means it was really parked.
        Host.Step();
        Assert.True(EngineObject.IsAlive(customer));
        Assert.False(customer.SceneObject.ActiveSelf);
        Assert.Equal(1, generator.ParkedCount(model));

        var row = new UserCustomerEntity { Id = 77, CustomerId = kind.Id, WorldId = kind.WorldId };
        // The visit now comes from side 0 after one from side 1, so a side or position left over
        // from the first would show.
        generator.SpawnCustomer(row, 0);

        Assert.Equal(0, generator.ParkedCount(model));
        Assert.True(customer.SceneObject.ActiveSelf);
        // The very same object is back, and it is listed once.
        Assert.Same(customer, Assert.Single(generator.m_AllCustomer_List));
        Assert.Same(row, customer.m_UserCustomerEntity);
        Assert.Equal(0, customer.BirthDirection);
        Assert.False(customer.m_IsCookOver);
        Assert.False(customer.IsIntoHouse);
        var fsm = customer.m_CustomerFsm!;
        Assert.Equal(CustomerStateId.Move, fsm.CurState);
        Assert.Equal(CustomerMoveTarget.MoveToHouse, fsm.CurMoveTarget);
        Assert.Equal(CustomerMoveState.MoveType.IntoHouse, fsm.MoveState.curMoveType);
        // This is the start of the left path; the first visit began on the right.
        Assert.Equal(new Vector3(-20, 0, 10), customer.Transform.Position);
    }
}
