namespace Vorn.Engine;

/// <summary>
/// The textures the game paints itself, by the name materials give. Each is made on first request
/// and kept for the rest of the run. The pictures repeat seamlessly in both directions, except the sign plate (one picture per plate) and the
/// building fronts, whose lower half is the ground floor and upper half the storeys above
/// (see <see cref="FacadeTextures"/>).
/// </summary>
public static class GeneratedTextures
{
    static readonly Dictionary<string, Func<GeneratedTexture>> painters = new(StringComparer.Ordinal)
    {
        ["Asphalt"] = () => new(GroundTextures.Asphalt()),
        ["Road Lines"] = () => new(GroundTextures.RoadLines()),
        ["Crossing"] = () => new(GroundTextures.Crossing()),
        ["Paving"] = () => new(GroundTextures.Paving()),
        ["Kerb"] = () => new(GroundTextures.Kerb()),
        ["Grass"] = () => new(GroundTextures.Grass()),
        ["Sand"] = () => new(GroundTextures.Sand()),
        ["Crop Rows"] = () => new(GroundTextures.CropRows()),
        ["Water"] = () => new(GroundTextures.Water()),
        ["Metal Sheet"] = () => new(SurfaceTextures.MetalSheet()),
        ["Planks"] = () => new(SurfaceTextures.Planks()),
        ["Bark"] = () => new(SurfaceTextures.Bark()),
        ["Leaves"] = () => new(SurfaceTextures.Leaves()),
        ["Sign Plate"] = () => new(SurfaceTextures.SignPlate()),
        ["Office Front"] = () => FacadeTextures.Paint(FacadeStyles.Office),
        ["Brick Front"] = () => FacadeTextures.Paint(FacadeStyles.Brick),
        ["Plaster Front"] = () => FacadeTextures.Paint(FacadeStyles.Plaster),
        ["Stone Front"] = () => FacadeTextures.Paint(FacadeStyles.Stone),
        ["Glass Front"] = () => FacadeTextures.Paint(FacadeStyles.Glass),
        ["Hospital Front"] = () => FacadeTextures.Paint(FacadeStyles.Hospital),
        ["Warehouse Front"] = () => FacadeTextures.Paint(FacadeStyles.Warehouse),
        ["Barn Front"] = () => FacadeTextures.Paint(FacadeStyles.Barn),
    };

    static readonly Dictionary<string, GeneratedTexture> made = new(StringComparer.Ordinal);

    /// <summary>The names of every texture painted in code.</summary>
    public static IEnumerable<string> Names => painters.Keys;

    /// <summary>Paints every texture not painted yet, several at once, so a scene's first frame does not paint them one by one.</summary>
    public static void PaintAll() => Parallel.ForEach(painters.Keys, name => Get(name));

    /// <summary>Whether a texture of that name is painted in code.</summary>
    public static bool Has(string name) => painters.ContainsKey(name);

    /// <summary>The texture of that name, painted the first time it is asked for; null when no painter has that name.</summary>
    public static GeneratedTexture? Get(string name)
    {
        if (!painters.TryGetValue(name, out var paint)) return null;
        lock (made)
        {
            if (made.TryGetValue(name, out var known)) return known;
        }
        var texture = paint();
        lock (made) made[name] = texture;
        return texture;
    }
}
