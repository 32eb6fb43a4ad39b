using System.Numerics;
using Oz.Game.Assets;
using Pollvio.Engine;

namespace Pollvio.Window.Tests;

/// <summary>Where a model's planar shadow falls, for the window checks to read the screenshot there.</summary>
public static class ShadowPoints
{
    /// <summary>Where the centre of the model's casting part falls along its shadow light onto its shadow plane; none before its shadow is set.</summary>
    public static Vector3? Of(SceneObject? model)
    {
        if (model?.GetComponentInChildren<ModelShadow>() is not { mLightDir: { } light } shadow) return null;
        var caster = shadow.GetComponentsInChildren<MeshRenderer>().FirstOrDefault(r => r.SharedMaterial is { } m && m.Shader == Material.ToonShadowShader && m.HasProperty(Material.ShadowPlane));
        if (caster is null) return null;
        var c = caster.WorldBounds.Center;
        var d = light.Forward;
        float plane = shadow.entityPos.Y;
        return c - d * ((c.Y - plane) / d.Y);
    }
}
