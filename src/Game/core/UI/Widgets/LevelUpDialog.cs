/*
 * Finds the marker in Awake, then in Start hides it and starts an endless bob on its inner child,
 * leaving SetDialog to switch only visibility.
 */
using System.Numerics;
using Pollvio.Engine;

namespace Oz.Core.UI;

/// <summary>The bobbing "upgrade available" marker over a building; its motion runs all the time, shown or not.</summary>
public sealed class LevelUpDialog : Component
{
    public const float Bob = 0.2f;
    public const float BobSeconds = 0.5f;

    public Transform? levelTrans;
    public Transform? m_Dialog;

    public override void Awake()
    {
        m_Dialog = Transform.Find("DialogBg");
        levelTrans = Transform.Find("DialogBg/1");
    }

    public override void Start()
    {
        // Hiding happens in Start, so a SetDialog(true) made earlier is undone.
        m_Dialog?.SceneObject.SetActive(false);
        if (levelTrans is null) return;
        // World position taken once: each 1 s pass goes up to p + 0.2, then down to p - 0.2.
        var p = levelTrans.Position;
        var bob = Tweens.CreateSequence()
            .Append(levelTrans.TweenMove(p + new Vector3(0, Bob, 0), BobSeconds))
            .Append(levelTrans.TweenMove(p - new Vector3(0, Bob, 0), BobSeconds))
            .SetLoops(-1, LoopType.Restart);
        bob.SetTarget(levelTrans);
    }

    public void SetDialog(bool isTrue) => m_Dialog?.SceneObject.SetActive(isTrue);
}
