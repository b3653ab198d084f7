namespace cfg;

/// <summary>Time of day of the story.</summary>
public enum DialogTime
{
    Morning = 1,
    Afternoon = 2,
    Night = 3,
}
