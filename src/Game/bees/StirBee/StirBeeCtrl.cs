using System.Numerics;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Game.Bees;

/// <summary>A stir bee at the honey pot. Its poses and hand tool come later; for now it only keeps its row.</summary>
public sealed class StirBeeCtrl : Component
{
    [DontSerialize] public UserStirBeeEntity? m_UserStirBeeEntity;

    public void InitStirBee(UserStirBeeEntity entity) => m_UserStirBeeEntity = entity;

    public void DoIdle()
    {
    }

    public void DoStir()
    {
    }

    public void DoRotStir(Vector3 center, int rotSpeed)
    {
    }
}
