namespace Engine.TextEffects;

/// <summary>A text whose tags cannot be read; the message names the text, the place and what is wrong.</summary>
public sealed class TextMarkupException : FormatException
{
    public TextMarkupException(string text, int position, string problem)
        : base($"Text markup error at character {position} of \"{text}\": {problem}")
    {
        Text = text;
        Position = position;
        Problem = problem;
    }

    public string Text { get; }

    /// <summary>Index in the markup where the faulty tag starts.</summary>
    public int Position { get; }

    public string Problem { get; }
}
