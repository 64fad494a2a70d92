using Vorn.Engine;
using Vorn.Engine.Physics;

namespace Vorn.Game;

/// <summary>An apple hanging in a tree: shot or bumped, it plays its sound once and falls.</summary>
public sealed class AppleFall : Behaviour
{
    [RuntimeOnly] public Transform? myTransform;

    protected override void Start() => myTransform = transform;

    /// <summary>Called by the shots that hit it.</summary>
    public void ApplyDamage() => Fall();

    protected override void OnCollisionEnter(Collision collision) => Fall();

    void Fall()
    {
        var body = (myTransform ?? transform).GetComponent<Rigidbody>();
        if (body is null || body.useGravity) return;
        if (GetComponent<AudioSource>() is { } sound)
        {
            sound.pitch = GameRandom.Range(0.75f * Time.timeScale, Time.timeScale);
            sound.Play();
        }
        body.useGravity = true;
    }
}
