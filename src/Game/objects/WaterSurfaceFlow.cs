using System.Numerics;
using Vorn.Engine;

namespace Vorn.Game;

/// <summary>Makes a water surface move: slides the texture of its renderer's own material by <see cref="flow"/> every second.</summary>
public sealed class WaterSurfaceFlow : Behaviour
{
    /// <summary>Texture widths per second, across and along.</summary>
    public Vector2 flow = new(0.02f, 0.035f);

    [RuntimeOnly] Material? surface;

    protected override void Start() => surface = GetComponent<Renderer>()?.material;

    protected override void Update()
    {
        if (surface is null) return;
        var offset = surface.mainTextureOffset + flow * Time.deltaTime;
        surface.mainTextureOffset = new Vector2(offset.X % 1f, offset.Y % 1f);
    }
}
