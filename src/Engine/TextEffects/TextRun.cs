namespace Engine.TextEffects;

/// <summary>A stretch of visible characters [<see cref="Start"/>, <see cref="Start"/> + <see cref="Length"/>) sharing one style.</summary>
public readonly record struct TextRun(int Start, int Length, TextStyle Style)
{
    public int End => Start + Length;
}
