/*
 * Checks how InputMap.Load reads a map file and what it reports when it cannot. The shipped map
 * must hold the names listed here and agree with the built-in one; damaged or missing files must
 * give the built-in map and a logged error. Test files are written to a temporary folder that
 * Dispose removes.
 */
namespace Vorn.Engine.Tests.Input;

public class InputMapFileTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("inputmap").FullName;

    public InputMapFileTests()
    {
        // The host is not kept: it is made for what its constructor sets up. Clearing the log
        // afterwards leaves the tests with only the lines logged from then on.
        new Vorn.Engine.Hosting.HeadlessHost();
        DebugLog.Clear();
    }

    public void Dispose() => Directory.Delete(folder, true);

    static readonly string[] NamesGameCodeReads =
    {
        "Fire", "Jump", "Use", "Reload", "Fire Mode", "Crouch", "Prone", "Sprint", "Zoom", "Lean Left", "Lean Right",
        "Toggle Camera", "Throw Grenade", "Toggle Deadzone Aiming", "Melee Attack", "Toggle Flashlight", "Holster Weapon",
        "Drop Weapon", "Bullet Time", "Help", "Main Menu", "Pause", "Select Next Weapon", "Select Previous Weapon",
        "Select Next Grenade", "Select Weapon 0", "Select Weapon 1", "Select Weapon 2", "Select Weapon 3", "Select Weapon 4",
        "Select Weapon 5", "Select Weapon 6", "Select Weapon 7", "Select Weapon 8", "Select Weapon 9", "Select Flash Light",
        "Left", "Right", "Forward", "Back", "Submit", "Cancel",
    };

    /// <summary>
    /// The scroll wheel is listed under two spellings, and the map must know both.
    /// </summary>
    static readonly string[] AxesGameCodeReads =
    {
        "Horizontal", "Vertical", "Mouse X", "Mouse Y", "Mouse ScrollWheel", "Mouse Scroll Wheel", "Joystick Move X",
        "Joystick Move Y", "Joystick Look X", "Joystick Look Y", "Xbox R Trigger", "Xbox L Trigger", "Xbox Dpad X", "Xbox Dpad Y",
    };

    /// <summary>
    /// Searches upwards from the folder the tests run in, so the asset folder has to lie above the
    /// build output.
    /// </summary>
    static string ShippedMapPath => Path.Combine(AssetPaths.FindAbove(AppContext.BaseDirectory)!, "resources", InputMap.FileName);

    [Fact]
    public void The_shipped_map_reads_cleanly_names_every_input_the_game_reads_and_is_the_built_in_map()
    {
        var shipped = InputMap.Load(ShippedMapPath);
        Assert.DoesNotContain(DebugLog.Lines, l => l.Level == LogLevel.Error);
        // The name doubles as the failure message, so a missing input is named.
        Assert.All(NamesGameCodeReads, n => Assert.True(shipped.HasButton(n), n));
        Assert.All(AxesGameCodeReads, n => Assert.True(shipped.HasAxis(n), n));
        // Names are compared in order as well as in content, so the two maps must list them alike.
        Assert.Equal(shipped.ButtonNames, InputMap.BuiltIn.ButtonNames);
        Assert.Equal(shipped.AxisNames, InputMap.BuiltIn.AxisNames);
        foreach (var b in shipped.ButtonNames) Assert.Equal(shipped.ControlsOf(b), InputMap.BuiltIn.ControlsOf(b));
    }

    [Theory]
    [InlineData("buttons:\n  Jump: [Space]\n  Fire: [Spacee]\n", 3, "unknown control 'Spacee'")]
    [InlineData("buttons:\n  Jump: [Pad Sooth]\n", 2, "unknown control 'Pad Sooth'")]
    [InlineData("buttons:\n  Jump: [Space]\naxes:\n  Horizontal:\n    - { positive: [D], speed: 3 }\n", 5, "unknown setting 'speed'")]
    [InlineData("axes:\n  Mouse X:\n    - { mouse: Z }\n", 3, "unknown mouse axis 'Z'")]
    [InlineData("axes:\n  Horizontal:\n    - { positive: [D], gravity: fast }\n", 3, "'gravity' must be a number")]
    [InlineData("axes:\n  Horizontal:\n    - { mouse: X, pad: LeftX }\n", 3, "exactly one of")]
    [InlineData("buttons:\n  Jump: [Space]\n  Jump: [C]\n", 3, "named twice")]
    [InlineData("buttons: [Space\n", 2, "not valid YAML")]
    [InlineData("keys:\n  Jump: [Space]\n", 1, "unknown section 'keys'")]
    public void A_damaged_file_is_reported_with_its_name_and_line_and_the_built_in_map_is_used(string text, int line, string problem)
    {
        var path = Path.Combine(folder, "InputMap.yaml");
        File.WriteAllText(path, text);

        var map = InputMap.Load(path);

        // One bad entry refuses the whole file: in the first row the valid Jump is not kept
        // either.
        Assert.Same(InputMap.BuiltIn, map);
        var error = Assert.Single(DebugLog.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(path, error.Message);
        Assert.Contains($"line {line}:", error.Message);
        Assert.Contains(problem, error.Message);
        Assert.Contains("built-in input map", error.Message);
    }

    [Fact]
    public void A_missing_file_is_reported_and_the_built_in_map_is_used()
    {
        var map = InputMap.Load(Path.Combine(folder, "absent.yaml"));
        Assert.Same(InputMap.BuiltIn, map);
        Assert.Contains(DebugLog.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("absent.yaml"));
    }

    [Fact]
    public void A_good_file_gives_its_own_controls()
    {
        var path = Path.Combine(folder, "InputMap.yaml");
        File.WriteAllText(path, "buttons:\n  Jump: [J, Pad North, Wheel Down]\naxes:\n  Turn:\n    - { positive: [L], negative: [K], gravity: 2, sensitivity: 4 }\n");
        var map = InputMap.Load(path);
        // A key, a pad button and a wheel step must come back in the order written in the file.
        Assert.Equal(new[] { PhysicalControl.Key(KeyCode.J), PhysicalControl.Pad(GamepadButton.North), new PhysicalControl(ControlKind.WheelDown, 0) }, map.ControlsOf("Jump"));
        var turn = Assert.Single(map.SourcesOf("Turn"));
        // Neither number is the 3 per second of the shipped keyboard axes, so both must come from
        // this file.
        Assert.Equal((2f, 4f), (turn.Gravity, turn.Sensitivity));
    }
}
