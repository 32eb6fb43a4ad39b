using System.Reflection;
using Pollvio.Engine;

namespace Oz.Game.Network;

/// <summary>
/// Creates a fresh action object for an action id, by the class name "Action{id}" among the game's
/// actions. Only ids that have an action are remembered: the ids come from the server, and a cache
/// of every unknown one would grow without end.
/// </summary>
public static class ActionFactory
{
    public const string ActionFormat = "Action{0}";

    private static readonly Dictionary<int, Type> lookupType = new();

    /// <summary>How many action ids are remembered.</summary>
    internal static int CachedCount
    {
        get
        {
            lock (lookupType) return lookupType.Count;
        }
    }

    public static GameAction? Create(int actionId)
    {
        try
        {
            Type? type;
            lock (lookupType)
            {
                if (!lookupType.TryGetValue(actionId, out type))
                {
                    type = Resolve(string.Format(System.Globalization.CultureInfo.InvariantCulture, ActionFormat, actionId));
                    if (type is not null) lookupType[actionId] = type;
                }
            }
            return type is null ? null : Activator.CreateInstance(type) as GameAction;
        }
        catch (Exception e)
        {
            Log.Error("GameAction create error:" + e);
            return null;
        }
    }

    public static GameAction? Create(object actionType) => actionType is int id ? Create(id) : null;

    private static Type? Resolve(string name)
    {
        var type = typeof(GameAction).Assembly.GetType(typeof(GameAction).Namespace + "." + name);
        return type is { IsAbstract: false } && typeof(GameAction).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) is not null
            ? type
            : null;
    }
}
