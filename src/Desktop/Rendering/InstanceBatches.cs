using System.Numerics;
using System.Runtime.InteropServices;
using Vorn.Engine;

namespace Vorn.Desktop.Rendering;

/// <summary>
/// The opaque objects of one camera grouped by shape and material, so that each group can be drawn
/// in one call. The groups and their matrix arrays are kept from frame to frame; a group left empty
/// for a whole frame is let go.
/// </summary>
internal sealed class InstanceBatches
{
    public sealed class Batch
    {
        public required PrimitiveMesh Shape;
        public required Engine.Material Material;
        public Matrix4x4[] Models = new Matrix4x4[16];
        public int Count;
        public bool UsedThisFrame;

        public void Add(in Matrix4x4 model)
        {
            if (Count == Models.Length) Array.Resize(ref Models, Count * 2);
            Models[Count++] = model;
        }
    }

    readonly Dictionary<(PrimitiveMesh, Engine.Material), Batch> byKey = new();
    readonly List<Batch> filled = new();
    readonly List<(PrimitiveMesh, Engine.Material)> idle = new();

    /// <summary>The groups with objects in them, in the order they were first filled this camera (a span, so a pass over them allocates nothing).</summary>
    public ReadOnlySpan<Batch> Filled => CollectionsMarshal.AsSpan(filled);

    public void Add(PrimitiveMesh shape, Engine.Material material, in Matrix4x4 model)
    {
        if (!byKey.TryGetValue((shape, material), out var batch))
        {
            batch = new Batch { Shape = shape, Material = material };
            byKey[(shape, material)] = batch;
        }
        if (batch.Count == 0) filled.Add(batch);
        batch.UsedThisFrame = true;
        batch.Add(model);
    }

    /// <summary>Empties the groups for the next camera.</summary>
    public void ClearForNextCamera()
    {
        foreach (var batch in filled) batch.Count = 0;
        filled.Clear();
    }

    /// <summary>Lets go of the groups no camera used this frame (their materials may be gone for good).</summary>
    public void EndFrame()
    {
        idle.Clear();
        foreach (var (key, batch) in byKey)
        {
            if (!batch.UsedThisFrame) idle.Add(key);
            batch.UsedThisFrame = false;
        }
        foreach (var key in idle) byKey.Remove(key);
    }
}
