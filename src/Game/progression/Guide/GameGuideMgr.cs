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

    /// <summary>Starts a tutorial step chain when its checks pass; repeating the call is safe. No guide runs yet.</summary>
    public void StartGuide(int guideId)
    {
    }

    /// <summary>Raises the player's guide progress to that of the guide's skip row. No guide runs yet.</summary>
    public void UpdateGuideProcess(int guideId)
    {
    }
}
