using Vorn.Engine;

namespace Vorn.Game;

/// <summary>Captures the game's data folder when it starts: the place level container files belong in.</summary>
public sealed class PersistanceStoragePath : Behaviour
{
    public string PPath = "";

    protected override void Start() => PPath = Application.persistentDataPath;
}
