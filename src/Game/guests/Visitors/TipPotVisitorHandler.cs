using System.Numerics;
using Oz.Core;
using Oz.Game.Assets;
using Oz.Game.Data;
using Oz.Game.Guests;
using Pollvio.Engine;

namespace Oz.Game.Interactive;

/// <summary>
/// A visitor that comes to the theme building once the queen's tip pot is in view (the dog boss,
/// the lion): started, it spawns at once or on the first frame the pot comes into view; once it
/// stands at its place it reads the player's taps on its own actor.
/// </summary>
public abstract class TipPotVisitorHandler : AbstractInteractiveHandler
{
    public bool m_ArrivedFlag, m_HasStarted, m_OpenOrder;
    public VisitorTap m_Tap;

    protected TipPotVisitorHandler(InteractiveSystem interactiveSystem, InteractiveTypeEntity interactiveTypeEntity) : base(interactiveSystem, interactiveTypeEntity)
    {
    }

    /// <summary>The "Active" message its start posts.</summary>
    protected abstract int ActiveMessage { get; }

    /// <summary>The spawned actor, while it lives.</summary>
    protected abstract Component? Actor { get; }

    protected abstract void Spawn();

    /// <summary>A tap on the actor standing at its place.</summary>
    protected abstract void OnTapped();

    /// <summary>
    /// Clones the visitor's model under the visitor system at the start of the theme building's path
    /// of <paramref name="pathType"/> and hands it on; the model is dropped when that path is missing.
    /// </summary>
    protected void SpawnAtPathStart(string bundle, string model, int pathType, Action<SceneObject, BezierPath> placed)
    {
        ResManager.Instance.LoadClone(bundle, model, go =>
        {
            if (go is null) return;
            go.Transform.SetParent(m_InteractiveSystem.Transform, true);
            if (ThemeSystem.Instance?.GetPath(pathType, 1) is not { } path || !EngineObject.IsAlive(path))
            {
                SceneObject.Destroy(go);
                return;
            }
            go.Transform.Position = path.GetPointAtDistance(0, PathEnd.Stop);
            go.Transform.Rotation = path.GetRotationAtDistance(0, PathEnd.Stop);
            placed(go, path);
        });
    }

    protected static Vector3? TipPotPos() => ThemeSystem.Instance?.GetTipPot() is { } pot && EngineObject.IsAlive(pot) ? pot.Position : null;

    public override void InteractiveStart()
    {
        if (IsActionIng) return;
        IsActionIng = true;
        m_HasStarted = VisitorScene.IsInView(TipPotPos());
        if (m_HasStarted) Spawn();
        m_OpenOrder = false;
        GameBus.Post(ActiveMessage);
    }

    public override void InteractiveAction(float updateTime)
    {
        if (!IsActionIng) return;
        if (!m_HasStarted)
        {
            if (VisitorScene.IsInView(TipPotPos()))
            {
                m_HasStarted = true;
                Spawn();
            }
            return;
        }
        if (!m_ArrivedFlag || m_OpenOrder || Actor is not { } actor || !EngineObject.IsAlive(actor)) return;
        if (m_Tap.Poll(VisitorScene.CustomerMask, actor.Transform, out _)) OnTapped();
    }

    /// <summary>The tip pot's place moved 2 units towards the camera, whether or not the visitor is there.</summary>
    public override Vector3 GetInteractivePos() => (TipPotPos() ?? Vector3.Zero) - new Vector3(0, 0, 2);

    public override void InteractiveRest()
    {
        base.InteractiveRest();
        m_ArrivedFlag = false;
        m_HasStarted = false;
    }
}
