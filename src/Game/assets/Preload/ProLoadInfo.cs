using Oz.Game.Data;

namespace Oz.Game.Assets;

/// <summary>The progress of one preload run.</summary>
public sealed class ProLoadInfo
{
    public int CurLoadNum;
    public int TotalNum;
    public List<PorLoadABEntity> curAllProLoadABs = new();
}
