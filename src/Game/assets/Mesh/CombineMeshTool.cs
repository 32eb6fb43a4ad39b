using Pollvio.Engine;

namespace Oz.Game.Assets;

/// <summary>
/// Merges a model's plain toon-shaded parts, one merged object "CombineObj" per material name; a
/// material used by one part only leaves that part as it is. Merged parts are hidden for good.
/// </summary>
public sealed class CombineMeshTool : CombineMeshBase
{
    public const string CombinedName = "CombineObj";
    public const int AtlasSize = 512;
    public const int AtlasPadding = 10;

    public SceneObject? combineNew;
    public MeshRenderer[] msFilterChildren = [];
    public Material? materialNew;
    public Material[] materials = [];
    public CombineInstance[] combines = [];
    public MeshRenderer[] msRendererChildren = [];
    public readonly Dictionary<string, List<SceneObject>> combineDic = new(StringComparer.Ordinal);

    protected override void OnStart()
    {
        if (isCombineSelf) StartCombineMesh(Transform, SceneObject.Layer);
    }

    public override List<SceneObject> StartCombineMesh(Transform parent, int layer)
    {
        foreach (var renderer in GetComponentsInChildren<MeshRenderer>())
        {
            if (!renderer.Enabled || renderer.Mesh is null || !IsToon(renderer.SharedMaterial) || InPlacedModel(renderer.Transform)) continue;
            string key = renderer.SharedMaterial!.Name;
            if (!combineDic.TryGetValue(key, out var group)) combineDic[key] = group = new List<SceneObject>();
            group.Add(renderer.SceneObject);
        }
        var results = new List<SceneObject>();
        foreach (var group in combineDic.Values) results.Add(combineMesh(group, parent, layer));
        return results;
    }

    /// <summary>
    /// A model placed inside this one (a tool in a hand, a plate on a shelf) comes and goes on its
    /// own, so its parts are never merged into this model's meshes.
    /// </summary>
    private bool InPlacedModel(Transform part)
    {
        for (var t = part; t is not null && t != Transform; t = t.Parent)
            if (t.SceneObject.Name.EndsWith(SceneObject.CloneSuffix, StringComparison.Ordinal)) return true;
        return false;
    }

    public SceneObject combineMesh(List<SceneObject> parts, Transform parent, int layer)
    {
        if (parts.Count == 1) return parts[0];
        msRendererChildren = parts.Select(p => p.GetComponent<MeshRenderer>()!).ToArray();
        msFilterChildren = msRendererChildren;
        combineNew = new SceneObject(CombinedName) { Layer = layer };
        // Keeps its world placement, so it stays at the world origin whatever the parent.
        combineNew.Transform.SetParent(parent, true);
        var renderer = combineNew.AddComponent<MeshRenderer>();
        unPackTexture();
        materialNew = materials[0];
        renderer.Mesh = MeshCombiner.Combine(combines, applyMatrices: true, CombinedName);
        renderer.SharedMaterial = materialNew;
        return combineNew;
    }

    /// <summary>Fills the merge input from the current group and hides its parts.</summary>
    public void unPackTexture()
    {
        materials = new Material[msRendererChildren.Length];
        combines = new CombineInstance[msRendererChildren.Length];
        for (int i = 0; i < msRendererChildren.Length; i++)
        {
            var part = msRendererChildren[i];
            materials[i] = part.SharedMaterial!;
            combines[i] = new CombineInstance(part.Mesh!, part.Transform.LocalToWorld);
            part.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// The atlas variant of the merge input: the parts' main textures packed into one texture set
    /// on the first part's material, and each part's texture coordinates moved into its rectangle.
    /// </summary>
    public void packTextures()
    {
        var parts = msRendererChildren;
        var textures = parts.Select(p => p.SharedMaterial?.MainTexture as Texture2D ?? new Texture2D(1, 1, [255, 255, 255, 255])).ToArray();
        var atlas = TextureAtlas.Pack(textures, AtlasPadding, AtlasSize, out var rects, out _);
        if (parts.Length > 0 && parts[0].SharedMaterial is { } first) first.MainTexture = atlas;
        var input = new List<CombineInstance>();
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i].SceneObject == SceneObject || parts[i].Mesh is not { } mesh) continue;
            var r = rects[i];
            var copy = new Mesh(mesh.Name)
            {
                Vertices = mesh.Vertices, Normals = mesh.Normals, Colors = mesh.Colors, Indices = mesh.Indices,
                Uvs = mesh.Uvs.Select(uv => new System.Numerics.Vector2(r.X + uv.X * r.Width, r.Y + uv.Y * r.Height)).ToArray(),
            };
            input.Add(new CombineInstance(copy, parts[i].Transform.LocalToWorld));
            parts[i].SceneObject.SetActive(false);
        }
        combines = input.ToArray();
    }

    public void reset()
    {
    }
}
