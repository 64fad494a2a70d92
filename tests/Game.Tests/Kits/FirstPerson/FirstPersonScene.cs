using System.Numerics;
using System.Runtime.CompilerServices;
using Vorn.Engine;
using Vorn.Engine.Hosting;
using Vorn.Game;
using Vorn.Kits.FirstPerson;

namespace Vorn.Game.Tests.Kits.FirstPerson;

/// <summary>
/// A scene built from the shipped first-person and mission-object templates in a throw-away assets folder: a floor, the
/// player from FirstPersonPlayer.yaml at the origin facing +Z (device reading off, so the tests write
/// its commands), and whatever objects a test adds, run until the player takes look input. One
/// physics step per frame; the player's death hook is a counter while the scene lives.
/// </summary>
sealed class FirstPersonScene : IDisposable
{
    public const float Step = 0.02f;
    const string Floor = """
          - name: Floor
            position: [0, -0.5, 0]
            components: [{class: BoxCollider, size: [80, 1, 80]}]
          - template: FirstPersonPlayer.yaml
            set:
              InputControl: {OverrideKeyboardInput: false}
        """;

    readonly string root = Path.Combine(Path.GetTempPath(), "vorn-fp-" + Guid.NewGuid().ToString("N"));

    public HeadlessHost Host { get; }
    public ScriptedInputDevice Device { get; } = new();
    public int LevelFailedCalls => deaths.calls;
    readonly DeathCounter deaths;

    /// <param name="extraObjects">More objects of the scene, as YAML list entries.</param>
    /// <param name="playerSettings">More entries of the player's <c>set:</c> mapping, one per line.</param>
    /// <param name="frameTime">Seconds per frame; physics steps stay at <see cref="Step"/>.</param>
    public FirstPersonScene(string extraObjects = "", string playerSettings = "", float frameTime = Step)
    {
        var shipped = AssetPaths.FindAbove(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no assets folder");
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        Directory.CreateDirectory(Path.Combine(root, "templates"));
        foreach (var file in Directory.GetFiles(Path.Combine(shipped, "templates")))
        {
            var name = Path.GetFileName(file);
            if (name == "FirstPersonPlayer.yaml" || name.StartsWith("FP", StringComparison.Ordinal) || name.StartsWith("Mission", StringComparison.Ordinal))
                File.Copy(file, Path.Combine(root, "templates", name));
        }
        File.WriteAllText(Path.Combine(root, "scenes", "catalogue.yaml"), "- {name: Test, file: Test.yaml}\n");
        File.WriteAllText(Path.Combine(root, "scenes", "Test.yaml"), "objects:\n" + Floor + "\n" + Indent(playerSettings, "      ") + Indent(extraObjects, "  "));
        AssetPaths.Use(root);

        Host = new HeadlessHost(frameTime, new SceneCatalogue(root));
        DebugLog.Clear();
        StoredSettings.UseMemoryOnly();
        Input.UseDevice(Device);
        Input.UseMap(InputMap.BuiltIn);
        PlatformHost.UseHeadless();
        SceneManager.LoadScene("Test");
        // The switch to the scene, and the frames in which the player's look settles.
        Host.Run(3);
        Player = GameObject.Find("Player")!.GetComponent<FirstPersonPlayer>()!;
        Commands = Player.GetComponent<InputControl>()!;
        deaths = new GameObject("Death Counter").AddComponent<DeathCounter>();
    }

    public FirstPersonPlayer Player { get; }
    public InputControl Commands { get; }
    public WeaponInventory Weapons => Player.weapons!;

    static string Indent(string yaml, string by)
        => string.Concat(yaml.Split('\n').Where(line => line.Trim().Length > 0).Select(line => by + line + "\n"));

    public void Run(float seconds) => Host.Run((int)MathF.Round(seconds / Host.FrameTime));

    public void Frames(int count) => Host.Run(count);

    public static GameObject Object(string name) => GameObject.Find(name) ?? throw new InvalidOperationException($"no object {name}");

    /// <summary>Sets a press field for one frame and clears it, as a tap of a button does.</summary>
    public void Tap(Action<InputControl, bool> field)
    {
        field(Commands, true);
        Host.Step();
        field(Commands, false);
        Host.Step();
    }

    /// <summary>Waits until the weapon in hand can fire.</summary>
    public void ReadyWeapon() => Run(0.5f);

    /// <summary>Turns the player's view so the camera looks at a point.</summary>
    public void LookAt(Vector3 point)
    {
        var eye = Player.eye.position;
        var to = point - eye;
        float yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        float pitch = -MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * 180f / MathF.PI;
        Player.transform.rotation = Rotation.Euler(0f, yaw, 0f);
        Player.look!.Look(pitch - Player.look.pitch);
        Frames(2);
    }

    public void Dispose()
    {
        Input.UseDevice(new ScriptedInputDevice());
        AssetPaths.Reset();
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }

    /// <summary>Counts the player's deaths the kit reports.</summary>
    sealed class DeathCounter : Behaviour, IPlayerDeathHandler
    {
        public int calls;
        public void PlayerDied(bool starved) => calls++;
    }
}
