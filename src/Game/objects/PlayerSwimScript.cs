using Vorn.Engine;

namespace Vorn.Game;

/// <summary>Moves its own object straight toward <see cref="point"/> at <see cref="speed"/> units a second, stopping on it.</summary>
public sealed class PlayerSwimScript : Behaviour
{
    public Transform? point;
    public float speed;

    protected override void Update()
    {
        if (point is null || !point) return;
        transform.position = Mathx.MoveTowards(transform.position, point.position, speed * Time.deltaTime);
    }
}
