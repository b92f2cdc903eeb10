using System.Numerics;

namespace Sprouts.Desktop.Rendering;

/// <summary>
/// Matrices for OpenGL built in System.Numerics' row-vector convention. Raylib reads a Matrix4x4's memory as its
/// own (column-vector) layout, so anything handed to it goes through <see cref="ToRaylib"/>, which is a transpose.
/// System.Numerics' own projection helpers target a 0..1 depth range, which OpenGL does not use.
/// </summary>
internal static class GlMatrix
{
    public static Matrix4x4 ToRaylib(in Matrix4x4 m) => Matrix4x4.Transpose(m);

    public static Matrix4x4 Perspective(float fovYRadians, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fovYRadians * 0.5f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    public static Matrix4x4 Ortho(float left, float right, float bottom, float top, float near, float far) => new(
        2f / (right - left), 0, 0, 0,
        0, 2f / (top - bottom), 0, 0,
        0, 0, -2f / (far - near), 0,
        -(right + left) / (right - left), -(top + bottom) / (top - bottom), -(far + near) / (far - near), 1);
}
