using Oz.Core;

namespace Oz.Game.Guide;

/// <summary>The tutorial manager. For now it only answers whether a tutorial step is being guided.</summary>
public sealed class GameGuideMgr : Singleton<GameGuideMgr>
{
    private GameGuideMgr()
    {
    }

    /// <summary>True while a tutorial step is being guided.</summary>
    public bool IsGuiding { get; internal set; }
}
