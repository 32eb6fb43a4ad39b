using Oz.Core;

namespace Oz.Game.Guide;

/// <summary>
/// The tutorial manager. For now it answers whether a tutorial step is being guided; starting a
/// guide and raising the guide progress are accepted and do nothing until the tutorial exists.
/// </summary>
public sealed class GameGuideMgr : Singleton<GameGuideMgr>
{
    private GameGuideMgr()
    {
    }

    /// <summary>True while a tutorial step is being guided.</summary>
    public bool IsGuiding { get; internal set; }

    /// <summary>Asks for a tutorial step chain; the tutorial decides whether it runs, so callers may repeat it.</summary>
    public void StartGuide(int guideId)
    {
    }

    /// <summary>Raises the player's tutorial progress to that guide's skip point when it is behind.</summary>
    public void UpdateGuideProcess(int guideId)
    {
    }
}
