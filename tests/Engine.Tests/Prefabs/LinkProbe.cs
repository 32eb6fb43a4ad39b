/*
 * Holds references whose targets the prefab tests compare after loading and cloning, and counts
 * Awake calls to tell a live copy from a template.
 */
using Pollvio.Engine;

namespace Pollvio.Engine.Tests;

/// <summary>References of every kind: inside the tree, to assets, to other templates.</summary>
public sealed class LinkProbe : Component
{
    public SceneObject? Target;
    public Transform? TargetTransform;
    public BoxCollider? Box;
    public LinkProbe? Peer;
    public List<SceneObject?>? Items;
    public Component?[]? Parts;
    public Sprite? Icon;
    public Material? Look;
    public AudioClip? Clip;
    public TextAsset? Notes;
    public SceneObject? Template;
    public LinkProbe? TemplateProbe;
    public SceneObject? Outsider;

    /// <summary>
    /// Not stored, so a loaded probe starts at 0.
    /// </summary>
    [DontSerialize] public int Awakes;

    public override void Awake() => Awakes++;
}
