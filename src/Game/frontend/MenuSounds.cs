using Vorn.Engine;

namespace Vorn.Game;

/// <summary>The menu's sound player: the bus course screens send it "ButtonClick" for every press.</summary>
public sealed class MenuSounds : Behaviour
{
    public AudioSource? Source;

    public void ButtonClick() => Source?.Play();
}
