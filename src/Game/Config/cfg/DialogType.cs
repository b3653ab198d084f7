namespace cfg;

/// <summary>Kind of a dialog row: a line, one choice of an option group (consecutive rows), or the end.</summary>
public enum DialogType
{
    Continue = 1,
    Option = 2,
    End = 3,
}
