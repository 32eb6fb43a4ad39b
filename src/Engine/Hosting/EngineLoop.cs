namespace Pollvio.Engine;

/// <summary>
/// Runs frames of the current world. One frame: work posted by other threads, input, scene loading, starts, updates,
/// routines, tweens, fixed steps (each followed by its routines), late updates, destruction,
/// audio mixing, the immediate-mode screen pass, drawing,
/// end-of-frame routines. The window host and the headless host run the same loop.
/// </summary>
public sealed class EngineLoop
{
    public IRenderer? Renderer { get; set; }

    public IInputSource? InputSource { get; set; }

    /// <summary>Plays the world's sounds; without one they are counted and logged (<see cref="AudioSystem.NullBackend"/>).</summary>
    public IAudioBackend? AudioBackend { get; set; }

    public World World => World.Current;

    /// <summary>True once the quit path has run.</summary>
    public bool HasQuit { get; private set; }

    /// <summary>Runs one frame that lasted <paramref name="frameSeconds"/> of real time.</summary>
    public void RunFrame(float frameSeconds)
    {
        var world = World.Current;
        world.MainThreadId = Environment.CurrentManagedThreadId;
        world.App.FlushForeignLogs();
        world.MainThread.Run();
        int fixedSteps = world.Clock.BeginFrame(frameSeconds, world.App.IsPaused);

        world.Input.Source = InputSource;
        world.Input.BeginFrame();

        world.Scenes.Step();
        world.RunStarts();
        world.UpdateList.Run();
        world.Routines.RunFrame(world);
        world.Tweens.Step(world.Clock);

        for (int i = 0; i < fixedSteps; i++)
        {
            world.Clock.InFixedStep = true;
            try
            {
                world.Clock.AdvanceFixed();
                world.FixedList.Run();
                world.Routines.RunFixed(world);
            }
            finally
            {
                world.Clock.InFixedStep = false;
            }
        }

        world.LateList.Run();
        world.RunDestroys();
        world.Audio.Update(AudioBackend, world.Clock.UnscaledDeltaTime, world.App.IsPaused);
        world.Gui.Run(world);

        if (Renderer is not null)
        {
            try { Renderer.Render(world); }
            catch (Exception e) { Log.Exception(e); }
        }
        world.Render.EndRender();
        world.Routines.RunEndOfFrame(world);
        world.App.FlushForeignLogs();
    }

    /// <summary>The application was minimised (true) or restored (false).</summary>
    public void SetPaused(bool paused)
    {
        var app = World.Current.App;
        if (app.IsPaused == paused) return;
        app.IsPaused = paused;
        World.Current.Broadcast(c => c.OnApplicationPause(paused));
    }

    public void SetFocused(bool focused)
    {
        var app = World.Current.App;
        if (app.IsFocused == focused) return;
        app.IsFocused = focused;
        World.Current.Broadcast(c => c.OnApplicationFocus(focused));
    }

    /// <summary>
    /// The quit path: every enabled component hears of it, then the world's objects are destroyed.
    /// Runs once; hosts call it before closing the window.
    /// </summary>
    public void Quit()
    {
        if (HasQuit) return;
        HasQuit = true;
        var world = World.Current;
        world.App.IsQuitting = true;
        world.Broadcast(static c => c.OnApplicationQuit());
        foreach (var scene in world.LoadedScenes().ToArray())
            foreach (var root in scene.Roots.ToArray()) world.DestroyNow(root);
        world.App.FlushForeignLogs();
    }

    /// <summary>True when the game asked to quit.</summary>
    public bool QuitRequested => World.Current.App.QuitRequested;
}
