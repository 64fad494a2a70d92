namespace Vorn.Engine;

/// <summary>Keeps a thrown exception inside the behaviour that threw it: logged once per behaviour and hook, the frame goes on.</summary>
internal static class Faults
{
    static readonly HashSet<(EngineObject, string)> reported = new();

    public static void Report(EngineObject source, string where, Exception e)
    {
        if (!reported.Add((source, where))) return;
        if (source is Behaviour b) b.faultedHooks++;
        string objectName = source is Component c && !c.isDestroyed ? SafeName(c) : source.GetType().Name;
        DebugLog.LogError($"Exception in {source.GetType().Name}.{where} on '{objectName}': {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
    }

    static string SafeName(Component c)
    {
        try { return c.gameObject.name; } catch (InvalidOperationException) { return "(detached)"; }
    }

    public static void Forget(EngineObject source) => reported.RemoveWhere(k => ReferenceEquals(k.Item1, source));

    public static void Clear() => reported.Clear();
}
