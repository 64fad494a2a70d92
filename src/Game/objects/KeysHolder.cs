using Vorn.Engine;

namespace Vorn.Game;

/// <summary>The scene's key ring, on the object named "KeysHolder": the key numbers picked up, in order, for as long as the scene lives.</summary>
public sealed class KeysHolder : Behaviour
{
    public const string ObjectName = "KeysHolder";

    public List<int> Keys = new();

    public void InsertKey(int value) => Keys.Add(value);

    public bool SearchKeyID(int value)
    {
        foreach (int key in Keys)
            if (key == value) return true;
        return false;
    }

    /// <summary>The key ring on the scene's "KeysHolder" object, or null when the scene has none.</summary>
    public static KeysHolder? InScene() => GameObject.Find(ObjectName)?.GetComponent<KeysHolder>();
}
