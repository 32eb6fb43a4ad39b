using Oz.Game.Ads;
using Oz.Game.Store;
using Pollvio.Engine;

namespace Oz.Core;

/// <summary>
/// What a start of the game is given (on the desktop, its command line): the account endpoint,
/// and how the local test store and the advert stand-in answer. One object, put in place before
/// the game starts; a world reset puts the defaults back.
/// </summary>
public sealed record GameOptions
{
    /// <summary>Base address of the game's account endpoint; empty: the game plays offline.</summary>
    public string Server { get; init; } = "";
    public StoreMode Store { get; init; } = StoreMode.ask;
    public LocalAdMode Ads { get; init; } = LocalAdMode.play;

    private static GameOptions s_Current = new();

    static GameOptions() => WorldStatics.Register(static () => s_Current = new());

    public static GameOptions Current
    {
        get => s_Current;
        set => s_Current = value ?? throw new ArgumentNullException(nameof(value));
    }
}
