/*
 * Builds the walker, raft and water that the third-person tests share, and reads a character's
 * speed. The rigs only take effect once a test runs frames, so a test can still change their
 * settings after getting them back.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Physics;
using Vorn.Kits.ThirdPerson;

namespace Vorn.Game.Tests.Kits.ThirdPerson;

/// <summary>Third-person rigs built in code: a walker on a capsule, and a raft that floats.</summary>
static class CharacterRig
{
    public static ThirdPersonCharacter Walker(Vector3 at)
    {
        var go = new GameObject("Third Person") { tag = "Player" };
        go.transform.position = at;
        var body = go.AddComponent<Rigidbody>();
        body.mass = 70f;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.radius = 0.35f;
        capsule.height = 1.8f;
        // Half the height of 1.8, which puts the object's origin at the feet; a walker standing on
        // a floor at 0 therefore has a y near 0.
        capsule.center = new Vector3(0f, 0.9f, 0f);
        var character = go.AddComponent<ThirdPersonCharacter>();
        go.AddComponent<ThirdPersonUserControl>();
        return character;
    }

    public static ThirdPersonCharacter Raft(Vector3 at)
    {
        var go = new GameObject("Raft") { tag = "Player" };
        go.transform.position = at;
        var body = go.AddComponent<Rigidbody>();
        body.mass = 150f;
        var deck = go.AddComponent<BoxCollider>();
        deck.size = new Vector3(2.4f, 0.3f, 3f);
        // Half the deck's thickness, so the origin lies on the raft's underside. The depth of 0.3
        // set below equals that thickness.
        deck.center = new Vector3(0f, 0.15f, 0f);
        go.AddComponent<WaterFloat>().depthBeforeSubmerged = 0.3f;
        var character = go.AddComponent<ThirdPersonCharacter>();
        character.isRaft = true;
        go.AddComponent<ThirdPersonUserControl>();
        return character;
    }

    /// <summary>
    /// Water here is just a tag and a height: it has no collider, and its surface level is the
    /// object's y.
    /// </summary>
    public static GameObject Water(float height)
    {
        var water = new GameObject("Water") { tag = WaterFloat.WaterTag };
        water.transform.position = new Vector3(0f, height, 0f);
        return water;
    }

    /// <summary>
    /// Leaves out the vertical part so that falling, jumping or bobbing does not count as speed.
    /// The character must have a Rigidbody.
    /// </summary>
    public static Vector3 HorizontalVelocity(this ThirdPersonCharacter c)
    {
        var v = c.GetComponent<Rigidbody>()!.velocity;
        return new Vector3(v.X, 0f, v.Z);
    }
}
