using Oz.Core;

namespace Oz.Game.Buffs;

/// <summary>The active buffs and their combined effect. For now only the combined effect exists, with no buff active.</summary>
public sealed class BuffManager : Singleton<BuffManager>
{
    private BuffManager()
    {
    }

    public UserBuffEffect UserBufferEffect { get; } = new();
}
