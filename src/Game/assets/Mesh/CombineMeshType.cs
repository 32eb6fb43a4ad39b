namespace Oz.Game.Assets;

/// <summary>How a model's parts are merged: not at all, skinned parts into one skin, or plain parts by material.</summary>
public enum CombineMeshType
{
    none = 0,
    skinnedMesh = 1,
    otherMesh = 2,
}
