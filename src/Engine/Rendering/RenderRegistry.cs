/*
 * Holds one world's rendering components in lists and, on each read, searches the cameras for the
 * two that RenderPipeline draws with, so list order settles ties.
 */
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>The live cameras, lights and volumes of one world (<see cref="World.Rendering"/>).</summary>
internal sealed class RenderRegistry
{
    public List<Camera> Cameras { get; } = [];

    public List<GlobalLight2D> Lights { get; } = [];

    public List<Volume> Volumes { get; } = [];

    public List<VirtualCamera> VirtualCameras { get; } = [];

    public CameraImpulses Impulses { get; } = new();

    /// <summary>
    /// A world camera with the main name wins wherever it stands, otherwise the first world camera
    /// does. With none the result is null, and RenderPipeline skips the world pass.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (var c in Cameras)
            {
                if (c.Kind != CameraKind.World)
                    continue;
                if (c.Name == Camera.MainCameraName)
                    return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>
    /// On null, RenderPipeline draws the canvas layer with an identity transform.
    /// </summary>
    public Camera? CanvasCamera
    {
        get
        {
            foreach (var c in Cameras)
                if (c.Kind == CameraKind.Canvas)
                    return c;
            return null;
        }
    }

    public static RenderRegistry Of(World world) => world.Rendering;
}
