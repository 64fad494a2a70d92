/*
 * Builds a ready-to-fly helicopter for tests, with scripted input in place of real devices. The
 * constructor makes the world, points the static Input at the rig's device, wires the parts while
 * the helicopter is inactive, then activates it and runs one step. Tests then act through Heli or
 * Device and advance time through Host or Seconds.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Hosting;
using Vorn.Engine.Physics;

namespace Vorn.Game.Tests.Vehicles;

/// <summary>
/// A helicopter on a floor whose top is at height 0, in a fresh world run at a chosen frame time:
/// the body with its box, the controller, both rotors, the engine sound and the key panel wired to it.
/// </summary>
sealed class HelicopterRig : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly ScriptedInputDevice Device = new();
    public readonly HelicopterController Heli;
    public readonly Rigidbody Body;
    public readonly HeliRotorController MainRotor;
    public readonly HeliRotorController SubRotor;
    public readonly AudioSource Sound;
    public readonly ControlPanel Panel;

    public HelicopterRig(float frameTime = 1f / 60f, bool floor = true, float startHeight = 0.6f)
    {
        Host = new HeadlessHost(frameTime);
        DebugLog.Clear();
        Input.UseDevice(Device);
        Input.UseMap(InputMap.BuiltIn);
        if (floor)
        {
            var ground = new GameObject("Floor").AddComponent<BoxCollider>();
            ground.size = new Vector3(400f, 1f, 400f);
            // Half the one-unit thickness below zero puts the floor's top at height 0.
            ground.center = new Vector3(0f, -0.5f, 0f);
        }
        var go = new GameObject("Helicopter");
        go.transform.position = new Vector3(0f, startHeight, 0f);
        Body = go.AddComponent<Rigidbody>();
        var box = go.AddComponent<BoxCollider>();
        // Half of the 1.2 height is 0.6, the default startHeight, so the box begins resting on the
        // floor.
        box.size = new Vector3(1.6f, 1.2f, 3f);
        Sound = go.AddComponent<AudioSource>();
        MainRotor = Rotor(go, "Main Rotor", Axis.Y);
        SubRotor = Rotor(go, "Tail Rotor", Axis.X);
        // Inactive until the fields are filled, so the controller doesn't start up before its
        // body, sound and rotors are assigned.
        go.SetActive(false);
        Heli = go.AddComponent<HelicopterController>();
        Heli.HelicopterModel = Body;
        Heli.HelicopterSound = Sound;
        Heli.MainRotorController = MainRotor;
        Heli.SubRotorController = SubRotor;
        Panel = go.AddComponent<ControlPanel>();
        Panel.KeysPressed.AddListener(Heli.OnKeyPressed);
        go.SetActive(true);
        Host.Step();
    }

    static HeliRotorController Rotor(GameObject parent, string name, Axis axis)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var rotor = go.AddComponent<HeliRotorController>();
        rotor.RotateAxis = axis;
        return rotor;
    }

    public Vector3 Position => Body.transform.position;

    public void Seconds(float seconds) => Host.RunFor(seconds);

    /// <summary>
    /// Input is static, so an empty device replaces this one and no held key reaches the next test.
    /// </summary>
    public void Dispose() => Input.UseDevice(new ScriptedInputDevice());
}
