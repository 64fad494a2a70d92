using Vorn.Engine;

namespace Vorn.Game;

/// <summary>A test slide: each time it is enabled its object glides 5 units along x over 20 seconds.</summary>
public sealed class ItweetTest : Behaviour
{
    protected override void OnEnable() =>
        Tween.MoveBy(gameObject, Tween.Hash("x", 5, "time", 20.0, "easeType", EaseType.easeInOutCirc));
}
