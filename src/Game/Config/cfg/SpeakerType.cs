namespace cfg;

/// <summary>Who speaks a dialog line.</summary>
public enum SpeakerType
{
    Angel = 1,
    Self = 2,
}
