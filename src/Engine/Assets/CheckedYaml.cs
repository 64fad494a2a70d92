using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;
using Vorn.Engine.SceneData;

namespace Vorn.Engine;

/// <summary>
/// Loads a small YAML file into the YAML library's node tree only after the engine's own reader has
/// checked it, so the same limits hold as for scenes (size, nesting depth, value count, no anchors,
/// aliases or tags) and the library's recursive loader never meets a hostile file. Whatever the library
/// still throws becomes the caller's own error with the line.
/// </summary>
internal static class CheckedYaml
{
    const string SyntaxPrefix = "bad YAML syntax: ";

    /// <summary>The loaded stream; a problem is given to <paramref name="error"/> as (line, what is wrong) and what it makes is thrown.</summary>
    public static YamlStream Load(string text, string file, Func<int, string, Exception> error)
    {
        try { YamlFileReader.Parse(text, file, checkDuplicateKeys: false); }
        catch (SceneLoadException e)
        {
            throw error(e.Line, e.Problem.StartsWith(SyntaxPrefix, StringComparison.Ordinal)
                ? "the file is not valid YAML: " + e.Problem[SyntaxPrefix.Length..]
                : e.Problem);
        }
        var stream = new YamlStream();
        try { stream.Load(new StringReader(text)); }
        catch (YamlException e)
        {
            const string duplicate = "Duplicate key ";
            var message = e.InnerException?.Message ?? e.Message;
            throw error((int)Math.Clamp(e.Start.Line, 0, int.MaxValue), e.Message.StartsWith(duplicate, StringComparison.Ordinal)
                ? $"\"{LogText.Excerpt(e.Message[duplicate.Length..])}\" is named twice"
                : "the file is not valid YAML: " + LogText.Excerpt(message, 200));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw error(0, $"the file is not valid YAML (the reader failed with {e.GetType().Name})");
        }
        return stream;
    }
}
