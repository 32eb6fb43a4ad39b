/*
 * Converts by the kind of the stored value, not by the member's type: TryConvert settles nulls,
 * enums and exact matches itself, and hands numbers to Number, lists to List and looked-up
 * references to Adapt. List calls TryConvert again for each item, so items follow the same rules
 * as single members. A misfit is reported as false with a reason, while exceptions from lookups or
 * from creating a list reach the caller. The class keeps no state; what it needs from the prefab
 * comes through IReferences.
 */
using System.Collections;
using System.Globalization;

namespace Pollvio.Engine;

/// <summary>
/// Turns a stored value into a value for a member of a given type: exact kinds as they are,
/// numbers into other number types when they fit, enums by member name (else by number),
/// lists into arrays or lists, references through the prefab being built.
/// </summary>
internal static class ValueConverter
{
    public interface IReferences
    {
        /// <summary>
        /// A negative component index asks for the object itself and 0 for its transform. Null
        /// means nothing was found.
        /// </summary>
        object? Object(IReadOnlyList<int> path, int componentIndex);
        object? Asset(AssetReference reference, Type expected);
    }

    /// <summary>False, with the reason, when the value cannot go into the type.</summary>
    public static bool TryConvert(SerializedValue v, Type target, IReferences refs, out object? value, out string problem)
    {
        value = null;
        problem = "";
        // A boxed nullable is just its boxed inner value, so an int? member can be treated as int
        // once null has been dealt with.
        var underlying = Nullable.GetUnderlyingType(target);
        if (v.Kind == ValueKind.Null)
        {
            if (target.IsValueType && underlying is null) { problem = $"null cannot go into {target.Name}"; return false; }
            return true;
        }
        target = underlying ?? target;
        switch (v.Kind)
        {
            case ValueKind.Enum:
                if (target.IsEnum)
                {
                    // The name wins, so a renumbered enum keeps its meaning: stored "Red" with 2
                    // gives 5 if Red is now 5. If the name is gone or empty, 2 is used even when
                    // no member has that number.
                    value = v.EnumName.Length > 0 && Enum.IsDefined(target, v.EnumName) ? Enum.Parse(target, v.EnumName) : Enum.ToObject(target, v.EnumNumber);
                    return true;
                }
                // The member may have changed from an enum to a number, in which case the stored
                // number is kept if it fits.
                return Number(v.EnumNumber, target, out value, out problem);
            case ValueKind.List:
                return List(v, target, refs, out value, out problem);
            case ValueKind.ObjectRef:
                // Leaving the switch leads to the shared "cannot go into" message at the end.
                if (!ValueTypes.IsReference(target)) break;
                return Adapt(refs.Object(v.Path, v.ComponentIndex), target, out value, out problem);
            case ValueKind.AssetRef:
                // Only an asset member or an object/component member (a prefab) can hold one: not a
                // number, a vector or a text.
                if (!ValueTypes.IsReference(target) && !AssetCodecs.IsAssetType(target)) break;
                // A component field that points at a prefab gets that component of the template.
                var fetch = typeof(Component).IsAssignableFrom(target) ? typeof(SceneObject) : target;
                return Adapt(refs.Asset(v.Asset!, fetch), target, out value, out problem);
            default:
                var plain = v.Plain!;
                // Also accepts a wider member type such as object, which takes the boxed value as
                // it is.
                if (target.IsInstanceOfType(plain)) { value = plain; return true; }
                if (target.IsEnum && ValueTypes.IsNumeric(plain.GetType()))
                {
                    // Goes through the enum's underlying type first to get the range check: 300 is
                    // refused for an enum based on byte.
                    if (!Number(plain, Enum.GetUnderlyingType(target), out var number, out problem)) return false;
                    value = Enum.ToObject(target, number!);
                    return true;
                }
                if (ValueTypes.IsNumeric(plain.GetType())) return Number(plain, target, out value, out problem);
                break;
        }
        problem = $"a stored {v.Kind} cannot go into {target.Name}";
        return false;
    }

    private static bool Number(object number, Type target, out object? value, out string problem)
    {
        value = null;
        problem = "";
        if (!ValueTypes.IsNumeric(target)) { problem = $"a number cannot go into {target.Name}"; return false; }
        try
        {
            // Fractions are rounded to the nearest integer, halves to the even one: 2.5 becomes 2
            // and 3.5 becomes 4. Out of range, such as 300 into a byte, throws OverflowException.
            value = Convert.ChangeType(number, target, CultureInfo.InvariantCulture);
            return true;
        }
        catch (Exception e) when (e is OverflowException or InvalidCastException)
        {
            // NaN and the infinities fit no integer type either.
            problem = $"{number} does not fit in {target.Name}";
            return false;
        }
    }

    private static bool List(SerializedValue v, Type target, IReferences refs, out object? value, out string problem)
    {
        value = null;
        var element = ValueTypes.ElementOf(target);
        if (element is null) { problem = $"a list cannot go into {target.Name}"; return false; }
        // All items are converted before the array or list is created, and one misfit rejects the
        // whole list.
        var items = new object?[v.Items.Count];
        for (int i = 0; i < items.Length; i++)
        {
            if (!TryConvert(v.Items[i], element, refs, out items[i], out problem))
            {
                // Puts the position in front of the inner reason, as in "item 2: 300 does not fit
                // in Byte".
                problem = $"item {i}: {problem}";
                return false;
            }
            // TryConvert refuses a stored null for such an element, but Adapt reports success with
            // null when a reference finds nothing, so the result is checked again.
            if (items[i] is null && element.IsValueType && Nullable.GetUnderlyingType(element) is null)
            {
                problem = $"item {i}: an empty value cannot go into {element.Name}";
                return false;
            }
        }
        problem = "";
        if (target.IsArray)
        {
            var array = Array.CreateInstance(element, items.Length);
            for (int i = 0; i < items.Length; i++) array.SetValue(items[i], i);
            value = array;
        }
        else
        {
            // The type needs a parameterless constructor and must implement IList; otherwise this
            // throws, and PrefabMaterializer skips the member with a warning.
            var list = (IList)Activator.CreateInstance(target)!;
            foreach (var item in items) list.Add(item);
            value = list;
        }
        return true;
    }

    /// <summary>
    /// Bridges objects and components: an object yields its component of the wanted type, and a
    /// component yields its object. The direct match is tried first, so a value that already fits
    /// is passed on unchanged.
    /// </summary>
    private static bool Adapt(object? found, Type target, out object? value, out string problem)
    {
        problem = "";
        value = found switch
        {
            null => null,
            _ when target.IsInstanceOfType(found) => found,
            SceneObject obj when typeof(Component).IsAssignableFrom(target) => obj.GetComponent(target),
            Component c when target == typeof(SceneObject) => c.SceneObject,
            _ => null,
        };
        // Finding nothing is a success with null. Only something found but unusable fails,
        // including an object that lacks the wanted component.
        if (found is not null && value is null)
        {
            problem = $"the referenced {found.GetType().Name} '{AssetNames.Get(found)}' is not a {target.Name}";
            return false;
        }
        return true;
    }
}
