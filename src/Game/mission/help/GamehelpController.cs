using Vorn.Engine;

namespace Vorn.Game;

/// <summary>Holds three help objects for the scene data; it has no behaviour of its own.</summary>
public sealed class GamehelpController : Behaviour
{
    public GameObject? help1;
    public GameObject? help2;
    public GameObject? help3;
}
