using System.Numerics;
using Oz.Core;
using Oz.Game.Data;
using Oz.Tools;

namespace Oz.Game.Interactive;

/// <summary>The ids of the visitor-kind rows.</summary>
public enum InteractiveType
{
    Dog = 1,
    Wasp = 11,
    Lion = 12,
}

/// <summary>
/// One visitor kind: when it is due (a random wait drawn once per visit, counted on the game
/// clock from the first check at which it may start), its start, its frame step and where it stands.
/// </summary>
public abstract class AbstractInteractiveHandler
{
    public readonly InteractiveSystem m_InteractiveSystem;
    public readonly InteractiveTypeEntity m_InteractiveTypeEntity;
    public Action<int>? OnInteractiveEndAction;
    public int m_NextWaitTime;
    public long m_NextActionTime;

    /// <summary>Draws the waits; tests put a fixed source here.</summary>
    public Random m_Random = Pollvio.Engine.World.Current.Random;

    protected AbstractInteractiveHandler(InteractiveSystem interactiveSystem, InteractiveTypeEntity interactiveTypeEntity)
    {
        m_InteractiveSystem = interactiveSystem;
        m_InteractiveTypeEntity = interactiveTypeEntity;
        m_NextWaitTime = 0;
        m_NextActionTime = 0;
    }

    public bool IsActionIng { get; protected set; }

    public virtual bool IsCanAction => true;

    /// <summary>Seconds from MinApperaTime (included) to MaxApperaTime (excluded; equal bounds give that value), drawn once.</summary>
    public virtual int NextWaitTime
    {
        get
        {
            if (m_NextWaitTime == 0)
            {
                int min = m_InteractiveTypeEntity.MinApperaTime, max = m_InteractiveTypeEntity.MaxApperaTime;
                m_NextWaitTime = max > min ? m_Random.Next(min, max) : min;
            }
            return m_NextWaitTime;
        }
    }

    /// <summary>The game-clock time of the next start, fixed at its first read.</summary>
    public virtual long NextActionTime
    {
        get
        {
            if (m_NextActionTime == 0) m_NextActionTime = DateTimeTool.AddSecondToNowTime(NextWaitTime);
            return m_NextActionTime;
        }
    }

    public virtual void InteractiveRest()
    {
        m_NextWaitTime = 0;
        m_NextActionTime = 0;
        IsActionIng = false;
    }

    public abstract void InteractiveStart();

    public abstract void InteractiveAction(float updateTime);

    public abstract Vector3 GetInteractivePos();

    public void SetOnInteractiveEndAction(Action<int> callback) => OnInteractiveEndAction = callback;
}
