namespace Oz.Game.Chefs;

/// <summary>The lottery's source of uniform whole numbers; tests script it.</summary>
public interface IChefRandom
{
    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    int Between(int min, int max);
}

/// <summary>The game's own source, a pseudo-random generator.</summary>
public sealed class SystemChefRandom : IChefRandom
{
    private readonly Random? m_Random;

    /// <summary>Draws from <paramref name="random"/>, or from the world's source at each draw.</summary>
    public SystemChefRandom(Random? random = null) => m_Random = random;

    public int Between(int min, int max) => max <= min ? min : (m_Random ?? Pollvio.Engine.World.Current.Random).Next(min, max + 1);
}
