using System.Numerics;

namespace Vorn.Desktop.Rendering;

/// <summary>The sun's shadow map as the lighting program reads it: samples per pixel (0: no shadows), the texture unit it is bound to, one texel's size and the matrix into its depth.</summary>
internal readonly record struct ShadowState(int Samples, int TextureUnit, float Texel, Matrix4x4 LightSpace)
{
    public static readonly ShadowState None = new(0, 0, 0f, Matrix4x4.Identity);
}
