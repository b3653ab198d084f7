using Engine.Scene;

namespace Engine.UI.Screens;

/// <summary>
/// The answer of the template hook: a screen's template object, at once or on a later frame (a background
/// load). The framework attaches the screen when it is done, and shows the loading panel if that takes long.
/// </summary>
public sealed class ScreenTemplateRequest
{
    private ScreenTemplateRequest()
    {
    }

    public bool IsDone { get; private set; }

    public SceneObject? Result { get; private set; }

    public static ScreenTemplateRequest Completed(SceneObject template)
    {
        var request = new ScreenTemplateRequest();
        request.Complete(template);
        return request;
    }

    /// <summary>A request finished later by <see cref="Complete"/>.</summary>
    public static ScreenTemplateRequest Pending() => new();

    public void Complete(SceneObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (IsDone)
            throw new InvalidOperationException("This template request is already complete.");
        Result = template;
        IsDone = true;
    }
}
