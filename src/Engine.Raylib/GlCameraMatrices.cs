using System.Numerics;

namespace Pollvio.Engine.Raylib;

/// <summary>
/// View and projection matrices for OpenGL from an engine camera. The engine is left-handed
/// (+Z forward); OpenGL eye space is right-handed and looks down -Z, so the view flips Z. Both
/// matrices are System.Numerics row-vector matrices (<c>clip = p * View * Projection</c>);
/// <see cref="ToRaylib"/> turns one into the column-vector layout Raylib expects.
/// </summary>
public static class GlCameraMatrices
{
    private static readonly Matrix4x4 s_flipZ = Matrix4x4.CreateScale(1, 1, -1);

    public static Matrix4x4 View(Camera camera) => camera.WorldToCameraMatrix * s_flipZ;

    public static Matrix4x4 Projection(Camera camera) =>
        camera.Orthographic
            ? Orthographic(camera.OrthographicSize, camera.Aspect, camera.NearClipPlane, camera.FarClipPlane)
            : Perspective(camera.FieldOfView, camera.Aspect, camera.NearClipPlane, camera.FarClipPlane);

    /// <summary>A GL perspective (depth -1 at near, +1 at far) with a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    /// <summary>A GL orthographic projection with <paramref name="size"/> half the view's height.</summary>
    public static Matrix4x4 Orthographic(float size, float aspect, float near, float far)
    {
        float halfWidth = size * aspect;
        return new Matrix4x4(
            1 / halfWidth, 0, 0, 0,
            0, 1 / size, 0, 0,
            0, 0, -2 / (far - near), 0,
            0, 0, -(far + near) / (far - near), 1);
    }

    /// <summary>Raylib's matrices are column-vector, stored so that a transpose maps one to the other.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);
}
