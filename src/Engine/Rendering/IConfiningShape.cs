using System.Numerics;

namespace Engine.Rendering;

/// <summary>An area the camera's view must stay inside.</summary>
public interface IConfiningShape
{
    /// <summary>The nearest view centre to <paramref name="center"/> whose view (half size <paramref name="halfView"/>) keeps inside.</summary>
    Vector2 Confine(Vector2 center, Vector2 halfView);
}
