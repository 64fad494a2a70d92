using Vorn.Engine;

namespace Vorn.Game;

/// <summary>Removes its own object once it has run for <see cref="destroyTime"/> seconds of game time; frames while it is off do not count.</summary>
public sealed class destroyAfter : Behaviour
{
    public float destroyTime = 5f;
    public float timer;

    protected override void Update()
    {
        timer += Time.deltaTime;
        if (timer >= destroyTime) Destroy(gameObject);
    }
}
