using Vorn.Engine;

namespace Vorn.Game;

/// <summary>The start-up scene's timer: once its animation has played, loads the first real scene directly.</summary>
public sealed class VORNStartLoading : Behaviour
{
    public string SceneToLoad = "MainMenu";
    /// <summary>Seconds the opening animation lasts.</summary>
    public float AnimationTime = 1f;

    protected override void Start() => Invoke(nameof(StartLoading), AnimationTime + 0.2f);

    public void StartLoading() => SceneManager.LoadScene(SceneToLoad);
}
