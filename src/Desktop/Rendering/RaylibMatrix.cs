using System.Numerics;

namespace Vorn.Desktop.Rendering;

/// <summary>
/// Hands System.Numerics matrices (row vectors, translation in the last row) to the graphics
/// library, which reads the same sixteen numbers as columns: the transpose carries them across.
/// </summary>
internal static class RaylibMatrix
{
    public static Matrix4x4 From(in Matrix4x4 rowVectorMatrix) => Matrix4x4.Transpose(rowVectorMatrix);
}
