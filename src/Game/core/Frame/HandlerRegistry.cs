using Oz.Core.Debug;
using Pollvio.Engine;

namespace Oz.Core;

/// <summary>
/// The game's own handler classes that tables name by text: task handlers ("Oz.Game.Task.{0}")
/// and prop types ("Oz.Game.Prop.{0}PropType"). A name from a table is only looked up here and
/// never resolved by reflection, so a table can only pick one of the classes listed below; any
/// other name is refused with a log line.
/// </summary>
public static class HandlerRegistry
{
    public const string TaskHandlerFormat = "Oz.Game.Task.{0}";
    public const string PropTypeFormat = "Oz.Game.Prop.{0}PropType";
    public const string InteractiveHandlerFormat = "Oz.Game.Interactive.{0}";

    // Full class name → constructor. Each handler class adds its line here.
    private static readonly (string FullName, Func<object> Create)[] s_BuiltIn =
    {
        (typeof(Oz.Game.Prop.PropCoinPropType).FullName!, static () => new Oz.Game.Prop.PropCoinPropType()),
        (typeof(Oz.Game.Prop.BuffPropType).FullName!, static () => new Oz.Game.Prop.BuffPropType()),
        (typeof(Oz.Game.Prop.HoneyJellyPropType).FullName!, static () => new Oz.Game.Prop.HoneyJellyPropType()),
        (typeof(Oz.Game.Prop.PropHoneyPropType).FullName!, static () => new Oz.Game.Prop.PropHoneyPropType()),
        (typeof(Oz.Game.Task.UnlockHoenycombTaskHandler).FullName!, static () => new Oz.Game.Task.UnlockHoenycombTaskHandler()),
        (typeof(Oz.Game.Task.UnlockFlowerNumTaskHandler).FullName!, static () => new Oz.Game.Task.UnlockFlowerNumTaskHandler()),
        (typeof(Oz.Game.Task.UnlockCollectBeeNumTaskHandler).FullName!, static () => new Oz.Game.Task.UnlockCollectBeeNumTaskHandler()),
        (typeof(Oz.Game.Task.AccHoneyCollectNumTaskHandler).FullName!, static () => new Oz.Game.Task.AccHoneyCollectNumTaskHandler()),
        (typeof(Oz.Game.Task.AccUpgradeHoneycombNumTaskHandler).FullName!, static () => new Oz.Game.Task.AccUpgradeHoneycombNumTaskHandler()),
        (typeof(Oz.Game.Task.AccUpgradeStirNumTaskHandler).FullName!, static () => new Oz.Game.Task.AccUpgradeStirNumTaskHandler()),
        (typeof(Oz.Game.Task.AccUpgradeGardenNumTaskHandler).FullName!, static () => new Oz.Game.Task.AccUpgradeGardenNumTaskHandler()),
        (typeof(Oz.Game.Task.AccUpgradeTransportNumTaskHandler).FullName!, static () => new Oz.Game.Task.AccUpgradeTransportNumTaskHandler()),
        (typeof(Oz.Game.Task.UnlockRestaurantTaskHandler).FullName!, static () => new Oz.Game.Task.UnlockRestaurantTaskHandler()),
        (typeof(Oz.Game.Task.UnlockMenuNumTaskHandler).FullName!, static () => new Oz.Game.Task.UnlockMenuNumTaskHandler()),
        (typeof(Oz.Game.Task.AccUpgradeMenuNumTaskHandler).FullName!, static () => new Oz.Game.Task.AccUpgradeMenuNumTaskHandler()),
        (typeof(Oz.Game.Task.UnlockRestaurantItemTaskHandler).FullName!, static () => new Oz.Game.Task.UnlockRestaurantItemTaskHandler()),
        (typeof(Oz.Game.Task.AccReceptCustomerNumTaskHandler).FullName!, static () => new Oz.Game.Task.AccReceptCustomerNumTaskHandler()),
        (typeof(Oz.Game.Task.AccGetTipNumTaskHandler).FullName!, static () => new Oz.Game.Task.AccGetTipNumTaskHandler()),
    };

    // Visitor handlers: full class name → constructor taking (system, row).
    private static readonly (string FullName, Func<Oz.Game.Interactive.InteractiveSystem, Oz.Game.Data.InteractiveTypeEntity, object> Create)[] s_BuiltInInteractive =
    {
        (typeof(Oz.Game.Interactive.DogBossHandler).FullName!, static (system, row) => new Oz.Game.Interactive.DogBossHandler(system, row)),
        (typeof(Oz.Game.Interactive.LionHandler).FullName!, static (system, row) => new Oz.Game.Interactive.LionHandler(system, row)),
        (typeof(Oz.Game.Interactive.WaspBeeHandler).FullName!, static (system, row) => new Oz.Game.Interactive.WaspBeeHandler(system, row)),
    };

    private static readonly Dictionary<string, Func<object>> s_Factories = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Func<Oz.Game.Interactive.InteractiveSystem, Oz.Game.Data.InteractiveTypeEntity, object>> s_InteractiveFactories = new(StringComparer.Ordinal);

    // A new world starts with the game's own classes only: stand-ins registered since are dropped.
    static HandlerRegistry()
    {
        RegisterBuiltIn();
        WorldStatics.Register(RegisterBuiltIn);
    }

    private static void RegisterBuiltIn()
    {
        s_Factories.Clear();
        foreach (var (fullName, create) in s_BuiltIn) s_Factories[fullName] = create;
        s_InteractiveFactories.Clear();
        foreach (var (fullName, create) in s_BuiltInInteractive) s_InteractiveFactories[fullName] = create;
    }

    /// <summary>
    /// A new visitor handler of the registered class <paramref name="fullName"/> for that system and
    /// kind row, or none (logged) when the name is not registered or the class is not a handler.
    /// </summary>
    public static Oz.Game.Interactive.AbstractInteractiveHandler? CreateInteractive(string? fullName, Oz.Game.Interactive.InteractiveSystem system, Oz.Game.Data.InteractiveTypeEntity row)
    {
        if (fullName is null || !s_InteractiveFactories.TryGetValue(fullName, out var factory))
        {
            OZDebug.Error($"'{fullName}' is not a registered visitor handler class; it is refused.");
            return null;
        }
        if (factory(system, row) is Oz.Game.Interactive.AbstractInteractiveHandler handler) return handler;
        OZDebug.Error($"The registered class '{fullName}' is not a visitor handler; it is refused.");
        return null;
    }

    /// <summary>Registers or replaces a visitor handler class (tests stand in their own).</summary>
    internal static void RegisterInteractive(string fullName, Func<Oz.Game.Interactive.InteractiveSystem, Oz.Game.Data.InteractiveTypeEntity, object> factory) => s_InteractiveFactories[fullName] = factory;

    internal static void UnregisterInteractive(string fullName) => s_InteractiveFactories.Remove(fullName);

    /// <summary>
    /// A new instance of the registered class <paramref name="fullName"/>, or none (logged) when the
    /// name is not registered or the class is not a <typeparamref name="T"/>.
    /// </summary>
    public static T? Create<T>(string? fullName) where T : class
    {
        if (fullName is null || !s_Factories.TryGetValue(fullName, out var factory))
        {
            OZDebug.Error($"'{fullName}' is not a registered handler class; it is refused.");
            return null;
        }
        if (factory() is T handler) return handler;
        OZDebug.Error($"The registered class '{fullName}' is not a {typeof(T).Name}; it is refused.");
        return null;
    }

    /// <summary>Whether a class of that full name is registered.</summary>
    public static bool IsRegistered(string fullName) => s_Factories.ContainsKey(fullName);

    /// <summary>Registers or replaces a class (tests stand in their own handlers).</summary>
    internal static void Register(string fullName, Func<object> factory) => s_Factories[fullName] = factory;

    internal static void Unregister(string fullName) => s_Factories.Remove(fullName);
}
