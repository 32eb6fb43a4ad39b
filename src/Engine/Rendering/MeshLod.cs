namespace Pollvio.Engine;

/// <summary>
/// A coarser version of a mesh, and the most screen pixels per unit of the mesh's space at which
/// it still draws what the full mesh draws: its outline lies within half a pixel of the full one.
/// </summary>
public readonly record struct MeshLod(Mesh Mesh, float MaxPixelsPerUnit);
