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

    /// <summary>Raised for every guide a scene system asks for: the id and true for a start, false for a progress update.</summary>
    public event Action<int, bool>? GuideAsked;

    /// <summary>Starts a tutorial step chain when its checks pass; without tutorial steps nothing starts, so callers may repeat it.</summary>
    public void StartGuide(int guideId) => GuideAsked?.Invoke(guideId, true);

    /// <summary>Raises the player's tutorial progress past the guide when it is behind it.</summary>
    public void UpdateGuideProcess(int guideId) => GuideAsked?.Invoke(guideId, false);
}
