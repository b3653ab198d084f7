namespace Engine.UI;

/// <summary>The outline drawn while an image has no picture: a (rounded) rectangle or an ellipse.</summary>
public enum ImageShape
{
    Rectangle,
    Ellipse,
}
