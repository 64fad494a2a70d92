namespace Vorn.Engine;

/// <summary>
/// A texture made in code: its colours and, for surfaces that light up at night (lit windows),
/// a glow picture of the same size that is black wherever nothing glows.
/// </summary>
public sealed record GeneratedTexture(TexturePicture Colour, TexturePicture? Glow = null);
