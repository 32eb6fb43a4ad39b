using System.Numerics;
using Oz.Core.Effect;
using Pollvio.Engine;

namespace Pollvio.Content.Bundles;

/// <summary>
/// The smoke over a stove: a <see cref="SmokeCtrl"/> with a few soft puffs spread up its column, so
/// the column is full from the first frame. The puffs are drawn unlit, not toon-shaded, so the model's
/// mesh merging leaves them free to move.
/// </summary>
public static class StoveSmoke
{
    public const int Puffs = 4;
    public static readonly Color PuffColor = new(0.97f, 0.95f, 0.92f, 0.8f);

    public static SmokeCtrl Add(SceneObject model, Vector3 at)
    {
        var source = Prefab.CreateChild(model, "Smoke");
        source.Transform.LocalPosition = at;
        var smoke = source.AddComponent<SmokeCtrl>();
        // Small: the column rises through the storey above, where big puffs would blot out its room.
        var mesh = Primitives.Sphere(0.5f, 10, 8);
        var material = new Material(Material.UnlitShader, PuffColor) { Name = "StoveSmoke", RenderQueue = 3000 };
        float span = SmokeCtrl.TopHeight - SmokeCtrl.RestartHeight;
        for (int i = 0; i < Puffs; i++)
        {
            var puff = Prefab.CreateChild(source, "Puff" + i);
            float risen = span * i / Puffs;
            puff.Transform.LocalPosition = new Vector3(0, SmokeCtrl.RestartHeight + risen, 0);
            puff.Transform.LocalScale = new Vector3(MathF.Min(1f, SmokeCtrl.RestartScale + risen / SmokeCtrl.Rise * SmokeCtrl.Growth));
            var renderer = puff.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.SharedMaterial = material;
            smoke.smokeList.Add(puff.Transform);
        }
        return smoke;
    }
}
