namespace Vorn.Engine;

/// <summary>A damaged input map file: which file, which line, and what is wrong there.</summary>
public sealed class InputMapException : Exception
{
    public string File { get; }
    public long Line { get; }
    public string Problem { get; }

    public InputMapException(string file, long line, string problem)
        : base($"Input map {LogText.Escape(file)} line {line}: {LogText.Excerpt(problem, 400)}")
    {
        File = file;
        Line = line;
        Problem = LogText.Excerpt(problem, 400);
    }
}
