using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Framework.Core;

namespace Framework.Extras.Panels;

/// <summary>
/// The older panel system: panels are made by type name from "Prefabs/UI/Panel/", placed under the
/// scene object named "Canvas" (kept across scene loads from then on), faded in and out, and kept by name
/// while they live. Showing a panel that is still fading out keeps it and fades it back in.
/// </summary>
public sealed class UIManager : BaseManager<UIManager>
{
    public const string PanelFolder = "Prefabs/UI/Panel/";
    public const string CanvasName = "Canvas";

    private readonly Dictionary<string, PanelBase> panelDic = new(StringComparer.Ordinal);
    private readonly Transform canvasTrans;

    public UIManager()
    {
        var canvas = SceneObject.Find(CanvasName)
            ?? throw new InvalidOperationException($"The panel manager needs a scene object named \"{CanvasName}\" to put panels under; none is active.");
        canvas.KeepAcrossSceneLoads();
        canvasTrans = canvas.Transform;
    }

    public Transform CanvasTransform => canvasTrans;

    /// <summary>The live panel of type T, made, placed and faded in when there is none.</summary>
    public T ShowPanel<T>() where T : PanelBase
    {
        var name = typeof(T).Name;
        if (Live(name) is { } live)
        {
            if (!live.IsShow)
                live.KeepShowing();
            return (T)live;
        }
        var obj = SceneObject.Instantiate(PanelFolder + name, canvasTrans);
        if (obj.GetComponent<T>() is not { } panel)
        {
            obj.DestroyImmediate();
            throw new InvalidOperationException($"The panel template '{PanelFolder + name}' has no {name} component.");
        }
        panelDic.Add(name, panel);
        panel.ShowMe();
        return panel;
    }

    /// <summary>Destroys the live panel of type T, after its fade-out when <paramref name="isFade"/>; nothing when there is none.</summary>
    public void HidePanel<T>(bool isFade = true) where T : PanelBase
    {
        var name = typeof(T).Name;
        if (Live(name) is not { } panel)
            return;
        if (isFade)
            panel.HideMe(() => Remove(name, panel));
        else
            Remove(name, panel);
    }

    public T? GetPanel<T>() where T : PanelBase => Live(typeof(T).Name) as T;

    public float GetCanvaswidth() => CanvasSize().X;

    public float GetCanvasheight() => CanvasSize().Y;

    private void Remove(string name, PanelBase panel)
    {
        if (panelDic.TryGetValue(name, out var listed) && ReferenceEquals(listed, panel))
            panelDic.Remove(name);
        panel.SceneObject.Destroy();
    }

    // A panel whose object was destroyed some other way is forgotten rather than handed out.
    private PanelBase? Live(string name)
    {
        if (!panelDic.TryGetValue(name, out var panel))
            return null;
        if (panel.SceneObject.IsAlive)
            return panel;
        panelDic.Remove(name);
        return null;
    }

    private Vector2 CanvasSize()
    {
        var rect = canvasTrans.SceneObject.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"The scene object \"{CanvasName}\" has no RectTransform, so it has no size.");
        var size = rect.ComputeRect(new RectF(0, 0, UICanvas.ReferenceSize.X, UICanvas.ReferenceSize.Y), out _);
        return new Vector2(size.Width, size.Height);
    }
}
