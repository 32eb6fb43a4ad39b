/*
 * Marks the first scene on the start-up timeline, then begins loading InitScene and follows the
 * load in a routine.
 */
using System.Collections;
using Pollvio.Engine;

namespace Oz.Core;

/// <summary>The first scene's start component: loads the start-up scene.</summary>
public sealed class StartC : Component
{
    public override void Start()
    {
        StartupProgress.Mark("first scene");
        var load = World.Current.Scenes.LoadAsync(SceneDefine.InitScene);
        StartRoutine(WaitLoad(load));
    }

    /// <summary>
    /// The load is already under way here; yielding it only delays the second log line.
    /// </summary>
    private static IEnumerator WaitLoad(SceneLoadOperation load)
    {
        Log.Info(">>>>>>>>>>>>pre wait test:");
        yield return load;
        Log.Info(">>>>>>>>>>>>back wait test:");
    }
}
