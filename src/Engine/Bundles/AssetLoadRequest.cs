namespace Pollvio.Engine;

/// <summary>An asset being loaded from an open bundle; it completes in a frame after the one it was made in.</summary>
public sealed class AssetLoadRequest : CustomWait
{
    private readonly AssetBundle _bundle;
    private readonly string _name;
    private readonly Type _type;
    private readonly int _startFrame;
    private object? _asset;
    private bool _done;

    internal AssetLoadRequest(AssetBundle bundle, string name, Type type)
    {
        _bundle = bundle;
        _name = name;
        _type = type;
        _startFrame = World.Current.Clock.FrameCount;
    }

    public bool IsDone
    {
        get
        {
            Poll();
            return _done;
        }
    }

    public float Progress => IsDone ? 1f : 0f;

    /// <summary>The asset once done; null before that, or when the bundle has no such asset (or was unloaded meanwhile).</summary>
    public object? Asset
    {
        get
        {
            Poll();
            return _asset;
        }
    }

    public override bool KeepWaiting => !IsDone;

    private void Poll()
    {
        if (_done || World.Current.Clock.FrameCount <= _startFrame) return;
        _done = true;
        if (_bundle.IsUnloaded) Log.Warning($"Bundle '{_bundle.Name}' was unloaded before '{_name}' was loaded from it");
        else _asset = _bundle.LoadAsset(_name, _type);
    }
}
