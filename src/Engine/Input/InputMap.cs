namespace Vorn.Engine;

/// <summary>
/// The project's named buttons and axes and the physical controls behind them. One map is active for
/// the whole process; it is read from assets/resources/InputMap.yaml, and a copy of that file built
/// into the engine stands in when the file is missing or damaged.
/// </summary>
public sealed class InputMap
{
    public const string FileName = "InputMap.yaml";
    const string BuiltInResource = "Vorn.Engine.InputMap.yaml";

    readonly Dictionary<string, int> buttonIndex = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> axisIndex = new(StringComparer.Ordinal);
    internal readonly string[] buttonNames;
    internal readonly PhysicalControl[][] buttonControls;
    internal readonly string[] axisNames;
    internal readonly AxisSource[][] axisSources;

    public InputMap(IEnumerable<(string name, PhysicalControl[] controls)> buttons, IEnumerable<(string name, AxisSource[] sources)> axes)
    {
        var b = buttons.ToList();
        var a = axes.ToList();
        buttonNames = b.Select(x => x.name).ToArray();
        buttonControls = b.Select(x => x.controls).ToArray();
        axisNames = a.Select(x => x.name).ToArray();
        axisSources = a.Select(x => x.sources).ToArray();
        for (int i = 0; i < buttonNames.Length; i++)
            if (!buttonIndex.TryAdd(buttonNames[i], i)) throw new ArgumentException($"The button \"{buttonNames[i]}\" is named twice.");
        for (int i = 0; i < axisNames.Length; i++)
            if (!axisIndex.TryAdd(axisNames[i], i)) throw new ArgumentException($"The axis \"{axisNames[i]}\" is named twice.");
    }

    public IReadOnlyList<string> ButtonNames => buttonNames;
    public IReadOnlyList<string> AxisNames => axisNames;

    public bool HasButton(string name) => buttonIndex.ContainsKey(name);
    public bool HasAxis(string name) => axisIndex.ContainsKey(name);

    public IReadOnlyList<PhysicalControl> ControlsOf(string button) => buttonIndex.TryGetValue(button, out int i) ? buttonControls[i] : Array.Empty<PhysicalControl>();
    public IReadOnlyList<AxisSource> SourcesOf(string axis) => axisIndex.TryGetValue(axis, out int i) ? axisSources[i] : Array.Empty<AxisSource>();

    internal int ButtonSlot(string name) => buttonIndex.TryGetValue(name, out int i) ? i : -1;
    internal int AxisSlot(string name) => axisIndex.TryGetValue(name, out int i) ? i : -1;

    // ---- the active map ----

    static InputMap? active;
    static InputMap? builtIn;

    /// <summary>The map every world's input system reads; loaded from the project's file on first use.</summary>
    public static InputMap Active
    {
        get => active ??= LoadProjectFile();
        set => active = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The map built into the engine: the project's shipped input map as it was at build time.</summary>
    public static InputMap BuiltIn => builtIn ??= ReadBuiltIn();

    /// <summary>
    /// Reads a map file. A missing or damaged file is reported in the log, naming the file and the
    /// line, and the built-in map is returned instead.
    /// </summary>
    public static InputMap Load(string path) => Load(path, null);

    /// <summary>Reads a map file that must really be inside <paramref name="within"/> when that is given.</summary>
    internal static InputMap Load(string path, string? within)
    {
        string text;
        try { text = DataFile.ReadText(path, InputMapFile.MaxFileBytes, within); }
        catch (DataFile.Refused e)
        {
            DebugLog.LogError($"Input map {path} could not be read ({e.Message}); using the built-in input map.");
            return BuiltIn;
        }
        try { return InputMapFile.Parse(text, path); }
        catch (InputMapException e)
        {
            DebugLog.LogError($"{e.Message}; using the built-in input map.");
            return BuiltIn;
        }
    }

    static InputMap LoadProjectFile()
    {
        var path = Path.Combine(AssetPaths.Resources, FileName);
        return File.Exists(path) || Directory.Exists(path) ? Load(path, AssetPaths.Root) : BuiltIn;
    }

    static InputMap ReadBuiltIn()
    {
        using var stream = typeof(InputMap).Assembly.GetManifestResourceStream(BuiltInResource)
            ?? throw new InvalidOperationException($"The engine was built without its {FileName}.");
        using var reader = new StreamReader(stream);
        return InputMapFile.Parse(reader.ReadToEnd(), "built-in " + FileName);
    }
}
