namespace Vorn.Engine.SceneData;

/// <summary>Caps that keep a hostile or runaway file from exhausting the game (file size and nesting are capped by the reader).</summary>
internal static class Limits
{
    /// <summary>Objects one scene or template may make, templates included.</summary>
    public const int MaxObjects = 200_000;

    /// <summary>The longest text one value may hold: a label or a help text is far shorter, and a longer one would be laid out every frame.</summary>
    public const int MaxTextLength = 64 * 1024;

    /// <summary>How deep templates may contain templates.</summary>
    public const int MaxTemplateNesting = 16;
}
