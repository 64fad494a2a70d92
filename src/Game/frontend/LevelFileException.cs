namespace Vorn.Game;

/// <summary>A level container file or text that cannot be read, with what is wrong with it.</summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(string message, Exception? inner = null) : base(message, inner) { }
}
