using Vorn.Engine;

namespace Vorn.Game;

/// <summary>Loads the gameplay scene directly as soon as it starts (the end of the cut scene).</summary>
public sealed class LoadingGamePlayScene : Behaviour
{
    protected override void Start() => SceneManager.LoadScene("GamePlay");
}
