using System.Numerics;
using Oz.Game.Assets;
using Pollvio.Engine;

namespace Pollvio.Window.Tests;

/// <summary>Where a model's planar shadow falls, for the window checks to read the screenshot there.</summary>
public static class ShadowPoints
{
    /// <summary>Where the centre of the model's casting part falls along its shadow light onto its shadow plane; none before its shadow is set.</summary>
    public static Vector3? Of(SceneObject? model) => Along(model, 1f);

    /// <summary>
    /// A point of the shadow between the model's foot (<paramref name="t"/> 0: its origin on the
    /// shadow plane) and the casting part's centre (1); none before its shadow is set. A chef's
    /// shadow runs in front of it under its stove, so only the part near its feet shows.
    /// </summary>
    public static Vector3? Along(SceneObject? model, float t)
    {
        if (model?.GetComponentInChildren<ModelShadow>() is not { mLightDir: { } light } shadow) return null;
        var caster = shadow.GetComponentsInChildren<MeshRenderer>().FirstOrDefault(r => r.SharedMaterial is { } m && m.Shader == Material.ToonShadowShader && m.HasProperty(Material.ShadowPlane));
        if (caster is null) return null;
        var c = caster.WorldBounds.Center;
        var d = light.Forward;
        float plane = shadow.entityPos.Y;
        var centre = c - d * ((c.Y - plane) / d.Y);
        var foot = new Vector3(model.Transform.Position.X, plane, model.Transform.Position.Z);
        return Vector3.Lerp(foot, centre, t);
    }
}
