namespace Oz.Game.Assets;

/// <summary>The kind of a start-up check report.</summary>
public enum LoadingState
{
    bigVersion = 0,
    loading = 1,
    finish = 2,
    decompression = 3,
}

/// <summary>One report of the start-up check: its kind, two counts and a speed.</summary>
public delegate void LoadingCallBack(LoadingState state, int current, int total, float speed);
