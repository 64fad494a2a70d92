using System.Runtime.ExceptionServices;

namespace Vorn.Engine.SceneData;

internal sealed partial class FileCompiler
{
    ExceptionDispatchInfo? heldBack;

    /// <summary>
    /// A scene file in the plain form, compiled root object by root object while it is read, so each
    /// object's nodes are garbage once its plans exist instead of living on through the whole load.
    /// The errors are the ones reading the whole file first gives: a problem in an object is held back
    /// until the rest of the file has been read, since a syntax error or a bad top-level key further on
    /// is reported first. Null when the file is to be compiled from its whole tree.
    /// </summary>
    static CompiledTree? CompileSceneAsRead(AssetFolder assets, string fullPath)
    {
        var c = new FileCompiler(assets, fullPath, PathRoot.Scene, [fullPath]);
        if (ParsedFiles.TryHandOver(fullPath, c.file, assets, "objects", c.CompileRootHoldingBack) is not var (root, stamp)) return null;
        var roots = c.ObjectList(c.TopMapping(root, stamp, "a scene file"));
        c.heldBack?.Throw();
        // A list written in flow form was kept whole rather than handed over.
        foreach (var node in roots.Items) c.CompileObject(node, -1);
        return c.Finish();
    }

    void CompileRootHoldingBack(YamlNode node)
    {
        if (heldBack is not null) return;
        try { CompileObject(node, -1); }
        catch (Exception e) when (e is not OutOfMemoryException) { heldBack = ExceptionDispatchInfo.Capture(e); }
    }
}
