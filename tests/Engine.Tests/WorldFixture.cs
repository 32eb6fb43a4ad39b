/*
 * Gives engine tests a fresh world and a component that logs its lifecycle. Classes in the "World"
 * collection do not run in parallel, because World.Current is shared by the process; WorldTest
 * resets it and then builds the host that steps it.
 */
using Pollvio.Engine;

namespace Pollvio.Engine.Tests;

/// <summary>Tests that touch the process-wide world run one at a time.</summary>
[CollectionDefinition("World", DisableParallelization = true)]
public sealed class WorldCollection;

[Collection("World")]
public abstract class WorldTest
{
    protected readonly HeadlessHost Host;

    protected WorldTest(float frameSeconds = 1f / 60f)
    {
        World.Reset();
        Host = new HeadlessHost(frameSeconds);
    }
}

/// <summary>Counts its lifecycle calls and records their order.</summary>
public class Probe : Component
{
    public int Awakes, Enables, Starts, Updates, Fixeds, Lates, Disables, Destroys;
    public readonly List<string> Calls = new();
    /// <summary>
    /// Runs inside Update after Updates has gone up, so a callback in the first update reads 1.
    /// </summary>
    public Action<Probe>? OnUpdate;

    public override void Awake() { Awakes++; Calls.Add("awake"); }
    public override void OnEnable() { Enables++; Calls.Add("enable"); }
    public override void Start() { Starts++; Calls.Add("start"); }
    public override void Update() { Updates++; OnUpdate?.Invoke(this); }
    public override void FixedUpdate() => Fixeds++;
    public override void LateUpdate() => Lates++;
    public override void OnDisable() { Disables++; Calls.Add("disable"); }
    public override void OnDestroy() { Destroys++; Calls.Add("destroy"); }

    /// <summary>
    /// Order is awake/enable/start/disable/destroy: a component that has started and is still alive
    /// gives "1/1/1/0/0".
    /// </summary>
    public string Counts => $"{Awakes}/{Enables}/{Starts}/{Disables}/{Destroys}";
}
