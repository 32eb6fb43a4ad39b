using System.Numerics;

namespace Oz.Core;

/// <summary>Process-wide values that several subsystems share.</summary>
public sealed class GameGlobal : Singleton<GameGlobal>
{
    public int WorldId;
    public int ThemeId;
    public int QueenId;
    public Vector3 HoneyHousePos;
    public Vector3 GardenPos;
    public Vector3 GameResView_HoneyCoinIconPos;
    public Vector3 GameResView_HoneyJellyIconPos;
    public Vector3 GameResView_PopularityPos;
    public Vector3[] GameResView_HoneyPosArrs = [];
    /// <summary>Set by the resource bar together with its icon positions; until then flights have no target.</summary>
    public bool GameResView_PosReady;
    public Vector3 MainMenuView_BagPos;
    public Vector3 BuffShow_Pos;
    public bool IsShopOpen;
    public float SceenWidth;
    public float SceenHeight;

    private GameGlobal()
    {
        IsShopOpen = true;
    }
}
