using System.Numerics;
using Oz.Game.Assets;
using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Game.Bees;

/// <summary>The honey bees' hand tools: loading a tool model onto a bone, finding its honey blob and colouring it.</summary>
public static class BeeTool
{
    public const string ToolBundle = GameBundles.ToolPrefabFormat;
    public const string ColorBundle = GameBundles.ToolMaterialsFormat;

    /// <summary>
    /// Clones the tool row's model and hangs it from <paramref name="bone"/>; a clone that arrives
    /// after its owner is gone or a newer tool was asked for is thrown away.
    /// </summary>
    public static void Load(Component owner, int toolTypeId, Func<int> askedLast, Transform bone, Vector3 position, Quaternion rotation, Action<SceneObject> arrived)
    {
        if (ToolDBModel.Instance.Get(toolTypeId)?.ModelName is not { Length: > 0 } model) return;
        ResManager.Instance.LoadClone(string.Format(ToolBundle, model), model, go =>
        {
            if (!EngineObject.IsAlive(owner) || toolTypeId != askedLast())
            {
                SceneObject.Destroy(go);
                return;
            }
            go.Transform.SetParent(bone, false);
            go.Transform.LocalPosition = position;
            go.Transform.LocalRotation = rotation;
            arrived(go);
        });
    }

    /// <summary>Puts a bee's newly arrived tool in place of the one it held, which is destroyed.</summary>
    public static void Replace(ref SceneObject? held, SceneObject arrived)
    {
        if (held is not null) SceneObject.Destroy(held);
        held = arrived;
    }

    /// <summary>A tool's honey blob and its renderer, or nulls when the model has none.</summary>
    public static (SceneObject? Blob, MeshRenderer? Renderer) Honey(SceneObject tool)
    {
        var blob = HoneyBlob(tool.Transform)?.SceneObject;
        return (blob, blob?.GetComponent<MeshRenderer>());
    }

    /// <summary>The honey inside a tool model: the first child of the first child of its first child.</summary>
    public static Transform? HoneyBlob(Transform tool)
    {
        var t = tool;
        for (int i = 0; i < 3; i++)
        {
            if (t.ChildCount == 0) return null;
            t = t.GetChild(0);
        }
        return t;
    }

    /// <summary>Loads "honey_Color_N" onto the blob; a material that does not arrive leaves the model's own.</summary>
    public static void Colour(MeshRenderer blob, int honeyType)
    {
        string name = "honey_Color_" + honeyType;
        ResManager.Instance.LoadOrDownload<Material>(string.Format(ColorBundle, name), name, mat =>
        {
            if (mat is not null && EngineObject.IsAlive(blob)) blob.SharedMaterial = mat;
        }, 2);
    }
}
