using Vorn.Engine;

namespace Vorn.Game;

/// <summary>Shows <see cref="OnLoad"/> on the first visit of its scene only, remembered across runs under the scene's name.</summary>
public sealed class FirstTimeSceneLoad : Behaviour
{
    public GameObject? OnLoad;

    protected override void Start()
    {
        var key = SceneManager.GetActiveScene().name;
        if (StoredSettings.HasKey(key))
        {
            OnLoad?.SetActive(false);
            return;
        }
        OnLoad?.SetActive(true);
        StoredSettings.SetInt(key, 1);
    }
}
