using Pollvio.Engine;

namespace Pollvio.Window.Tests;

/// <summary>Tests that touch the process-wide world (or the one window) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WorldCollection
{
    public const string Name = "World";
}

/// <summary>Survives scene changes and counts the frames and the quit it saw.</summary>
public sealed class RunProbe : Component
{
    public int Updates;
    public int Quits;
    public bool SawMainCamera;

    /// <summary>Made in a fresh world before the run starts.</summary>
    public static RunProbe Create()
    {
        World.Reset();
        var obj = new SceneObject("Probe");
        SceneObject.DontDestroyOnLoad(obj);
        return obj.AddComponent<RunProbe>();
    }

    public override void Update()
    {
        Updates++;
        SawMainCamera |= Camera.Main is not null;
    }

    public override void OnApplicationQuit() => Quits++;
}

/// <summary>A folder under the temp folder, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder() => Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"pollvio-test-{Guid.NewGuid():N}");

    public string Path { get; }

    public void Dispose()
    {
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}
