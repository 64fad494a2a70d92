using Vorn.Engine.SceneData;

namespace Vorn.Engine;

/// <summary>
/// Data assets under assets/resources, loaded by name: resources/&lt;name&gt;.yaml. A record class is filled
/// from the file's top-level mapping (a new instance per load); a GameObject is a template, made once
/// and copied with Instantiate. A missing file gives null; a damaged one logs an error naming the file
/// and line and gives null, so the caller carries on with its defaults.
/// </summary>
public static class Resources
{
    static readonly StampedCache<CompiledTree> templates = new();
    static readonly StampedCache<ValuePlan> records = new();

    public static T? Load<T>(string name) where T : class => (T?)Load(name, typeof(T));

    public static object? Load(string name, Type type)
    {
        var assets = new AssetFolder(AssetPaths.Root);
        var path = AssetFolder.Inside(assets.Resources, name + ".yaml");
        if (path is null)
        {
            DebugLog.LogError($"Resource '{name}' cannot be loaded: the name must be a file name inside resources/.");
            return null;
        }
        if (!File.Exists(path) && !Directory.Exists(path)) return null;
        try
        {
            if (type == typeof(GameObject)) return LoadTemplate(assets, path);
            if (typeof(EngineObject).IsAssignableFrom(type) || !type.IsClass)
            {
                DebugLog.LogError($"Resource '{name}' cannot be loaded as a {type.Name}: resources are records or GameObject templates.");
                return null;
            }
            return LoadRecord(assets, path, type);
        }
        catch (SceneLoadException e)
        {
            DebugLog.LogError($"Resource '{name}' could not be loaded: {e.Message}");
            return null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever else goes wrong while reading a file is the file's fault too; the caller keeps its defaults.
            DebugLog.LogError($"Resource '{LogText.Escape(name)}' could not be loaded: {e.GetType().Name}: {LogText.Excerpt(e.Message, 400)}");
            return null;
        }
    }

    internal static GameObject LoadTemplate(AssetFolder assets, string path)
    {
        var tree = templates.Get(path, () =>
        {
            var made = FileCompiler.CompileTemplate(assets, path, [path]);
            return (made, made.Sources);
        }).Tree;
        return World.Current.Service<TemplateAssets>().Get(path, tree);
    }

    internal static object? LoadRecord(AssetFolder assets, string path, Type type)
    {
        var plan = records.Get(path + "|" + type.AssemblyQualifiedName, () =>
        {
            var (made, sources) = FileCompiler.CompileRecord(assets, path, type);
            return (made, sources);
        });
        try { return plan.Make(new BuildContext(0)); }
        catch (BuildProblem e) { throw new SceneLoadException(assets.Display(path), 0, e.Message); }
    }
}
