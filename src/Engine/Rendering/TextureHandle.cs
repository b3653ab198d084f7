namespace Engine.Rendering;

/// <summary>A texture living in the backend, named by the backend's own id.</summary>
public readonly record struct TextureHandle(uint Id, int Width, int Height)
{
    public bool IsValid => Id != 0;
}
