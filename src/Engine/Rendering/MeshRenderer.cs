namespace Vorn.Engine;

/// <summary>Draws one of the built-in shapes with the object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    public PrimitiveMesh mesh = PrimitiveMesh.Cube;
}
