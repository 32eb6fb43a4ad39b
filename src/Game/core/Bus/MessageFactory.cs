/*
 * Fills a new Message from its arguments and returns it unsent; the caller passes it to
 * MessageManager, which dispatches on what. Overloads are picked by the arguments' static types,
 * so changing an argument's type can silently move its value to another field.
 */
using Oz.Game.Network;

namespace Oz.Core.Message;

/// <summary>Builds bus messages; fields an overload does not take keep their defaults.</summary>
public static class MessageFactory
{
    public static Message CreateMessage(int what) => new() { what = what };

    /// <summary>
    /// Needed to send false, since bvalue is otherwise true.
    /// </summary>
    public static Message CreateMessage(int what, bool bvalue) => new() { what = what, bvalue = bvalue };

    /// <summary>
    /// Takes a reply's ActionResult; an int argument binds to the arg1 overload instead, unless
    /// cast to object.
    /// </summary>
    public static Message CreateMessage(int what, object? obj) => new() { what = what, obj = obj };

    public static Message CreateMessage(int what, object? obj, bool bvalue) => new() { what = what, obj = obj, bvalue = bvalue };

    public static Message CreateMessage(int what, int arg1) => new() { what = what, arg1 = arg1 };

    public static Message CreateMessage(int what, int arg1, bool bvalue) => new() { what = what, arg1 = arg1, bvalue = bvalue };

    public static Message CreateMessage(int what, int arg1, object? obj) => new() { what = what, arg1 = arg1, obj = obj };

    public static Message CreateMessage(int what, int arg1, int arg2) => new() { what = what, arg1 = arg1, arg2 = arg2 };

    /// <summary>
    /// A bool in fourth place lands here, not in obj: (7, 1, 2, false) gives bvalue false and obj
    /// null.
    /// </summary>
    public static Message CreateMessage(int what, int arg1, int arg2, bool bvalue) =>
        new() { what = what, arg1 = arg1, arg2 = arg2, bvalue = bvalue };

    public static Message CreateMessage(int what, int arg1, int arg2, object? obj) =>
        new() { what = what, arg1 = arg1, arg2 = arg2, obj = obj };

    /// <summary>
    /// The flag precedes the payload here, unlike in the overload without arg1.
    /// </summary>
    public static Message CreateMessage(int what, int arg1, bool bvalue, object? obj) =>
        new() { what = what, arg1 = arg1, bvalue = bvalue, obj = obj };

    public static Message CreateMessage(int what, int arg1, int arg2, bool bvalue, object? obj) =>
        new() { what = what, arg1 = arg1, arg2 = arg2, bvalue = bvalue, obj = obj };

    /// <summary>A server request: the action id as <c>what</c>, its parameters as <c>obj</c>, "show loading" as <c>bvalue</c>.</summary>
    public static Message CreateServerMessage(int actionId, ActionParam actionParam, bool bvalue) =>
        new() { what = actionId, obj = actionParam, bvalue = bvalue };
}
