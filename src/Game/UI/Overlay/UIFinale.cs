using Engine.Diagnostics;
using Engine.Scene;
using Engine.UI.Screens;
using Framework.Audio;
using Game.Content;
using Game.UI.Common;

namespace Game.UI.Overlay;

/// <summary>
/// The finale panel: on the dark of the end it hosts the finale picture sequence (the template at
/// <see cref="FinalePerformPath"/>, whose component implements <see cref="IFinalePerform"/>), changes the
/// music to "Final" and starts the sequence, which hides the panel when it ends; its death runs the
/// record's callback (into the finale dialog). When the game has no sequence, the panel logs it and
/// closes on the next frame, so the story is never stuck on a dark screen.
/// </summary>
public sealed class UIFinale : UIScreen<UIFinaleData>
{
    /// <summary>Where the finale picture sequence's template is registered.</summary>
    public const string FinalePerformPath = "Prefabs/UIWidgets/FinalePerform";

    /// <summary>The hosted sequence, when the game has one.</summary>
    public IFinalePerform? finalePerform;

    private bool closed;
    private bool hidden;

    [Template("PanelLayer/UIFinale/UIFinale")]
    internal static SceneObject BuildTemplate(World world)
    {
        var root = UIKit.ScreenRoot(nameof(UIFinale));
        var screen = root.AddComponent<UIFinale>();
        UIKit.Fill("Night", root.Transform, UIPalette.Night);
        if (world.Assets.ContainsTemplate(FinalePerformPath))
        {
            var perform = world.Assets.Instantiate(FinalePerformPath, root.Transform);
            screen.finalePerform = FindPerform(perform);
        }
        return root;
    }

    private static IFinalePerform? FindPerform(SceneObject o)
    {
        foreach (var c in o.Components)
            if (c is IFinalePerform p)
                return p;
        foreach (var child in o.Transform.Children)
            if (FindPerform(child.SceneObject) is { } found)
                return found;
        return null;
    }

    protected override void OnShow()
    {
        MusicManager.Instance.ChangeMusic("Final", 1f);
        if (finalePerform is { } perform)
        {
            perform.Show();
            return;
        }
        EngineLog.Warning($"The finale has no picture sequence ({FinalePerformPath}); the panel closes at once.");
    }

    protected override void OnUpdate()
    {
        if (finalePerform is null && IsBound && !closed)
        {
            closed = true;
            Hide();
        }
    }

    protected override void OnHide() => hidden = true;

    // Torn down with the world at quit, it must not lead a closing game into the finale dialog.
    protected override void OnDied()
    {
        if (hidden)
            Data?.callback?.Invoke();
    }
}
