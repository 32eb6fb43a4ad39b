namespace Pollvio.Engine;

/// <summary>Stores prefab templates (scene-object trees with their components); the payload is described in <see cref="PrefabEncoding"/>.</summary>
internal sealed class PrefabCodec : AssetCodec<SceneObject>
{
    public const string Name = "Prefab";

    public override string TypeName => Name;

    protected override void Write(SceneObject asset, AssetWriteContext context) =>
        PrefabEncoding.Write(PrefabCapture.Capture(asset, context), context.Writer);

    protected override SceneObject Read(AssetReadContext context) =>
        PrefabMaterializer.Build(PrefabEncoding.Read(context.Reader), context);
}
