using Vorn.Engine;

namespace Vorn.Game;

/// <summary>One object for the whole run, carried across every scene change; a second copy removes itself.</summary>
public sealed class PersistentSingleton : Behaviour
{
    static PersistentSingleton? instance;

    /// <summary>The live instance, found in the loaded scenes or made on demand.</summary>
    public static PersistentSingleton Instance
    {
        get
        {
            if (instance is not null && instance) return instance;
            instance = FindObjectOfType<PersistentSingleton>()
                ?? new GameObject(nameof(PersistentSingleton)).AddComponent<PersistentSingleton>();
            return instance;
        }
    }

    protected override void Awake()
    {
        if (instance is not null && instance && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        if (instance == this) return;
        DebugLog.Log("This Will Get Called One Time Only, No Matter What Happens");
        instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
