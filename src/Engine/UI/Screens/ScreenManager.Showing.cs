using Engine.Timing;

namespace Engine.UI.Screens;

public sealed partial class ScreenManager
{
    /// <summary>
    /// Shows a screen with a record. A panel replaces the current panel (which is hidden and destroyed but
    /// keeps its place and record on the stack); a window of a type already open is hidden first. Returns the
    /// screen when its template was there at once; <paramref name="shown"/> hears of it either way.
    /// </summary>
    public T? Show<T>(ScreenData? data = null, Action<T>? shown = null) where T : UIScreen =>
        Show(typeof(T), data, shown is null ? null : s => shown((T)s)) as T;

    public UIScreen? Show(Type screenType, ScreenData? data = null, Action<UIScreen>? shown = null)
    {
        CheckScreenType(screenType, data);
        var entry = new ScreenEntry(screenType, LayerOf(screenType), data, shown);
        if (entry.IsPanel)
        {
            if (stack.Count > 0)
                Close(stack[^1]);
            stack.RemoveAll(e => e.Type == screenType);
            stack.Add(entry);
        }
        else
        {
            if (windows.Remove(screenType, out var open))
                Close(open);
            windows[screenType] = entry;
        }
        Open(entry);
        return entry.Instance;
    }

    public void Hide<T>() where T : UIScreen => Hide(typeof(T));

    /// <summary>
    /// Hides the screen of that type: unbind → hide → destroyed (died). Hiding the top panel brings the one
    /// below back with its record; hiding a panel further down only drops it from the stack.
    /// </summary>
    public void Hide(Type screenType)
    {
        ArgumentNullException.ThrowIfNull(screenType);
        if (windows.Remove(screenType, out var window))
        {
            Close(window);
            return;
        }
        var index = stack.FindLastIndex(e => e.Type == screenType);
        if (index < 0)
            return;
        var entry = stack[index];
        var wasTop = index == stack.Count - 1;
        var below = wasTop && index > 0 ? stack[index - 1] : null;
        stack.RemoveAt(index);
        Close(entry);
        // Hooks of the closed panel may have shown another one already; then that one stays on top.
        if (below is not null && stack.Count > 0 && ReferenceEquals(stack[^1], below) && below.Instance is null && below.Pending is null)
            Open(below);
    }

    /// <summary>Hides this very instance (nothing when it is no longer the live one of its type).</summary>
    public void Hide(UIScreen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        if (ReferenceEquals(Get(screen.GetType()), screen))
            Hide(screen.GetType());
    }

    private void Open(ScreenEntry entry)
    {
        var request = TemplateHook is { } hook
            ? hook(entry.Path) ?? throw new InvalidOperationException($"The template hook returned nothing for '{entry.Path}'.")
            : ScreenTemplateRequest.Completed(world.Assets.Instantiate(entry.Path));
        if (request.IsDone)
        {
            Attach(entry, request.Result!);
            return;
        }
        entry.Pending = request;
        entry.RequestedAt = world.Time.UnscaledTimeSinceStart;
        pending.Add((entry, request));
    }

    private void Attach(ScreenEntry entry, Scene.SceneObject template)
    {
        var layer = entry.IsPanel ? PanelLayer : WindowLayer;
        template.Transform.SetParent(layer.Transform, keepWorld: false);
        var screen = (UIScreen)(template.GetComponent<UIScreen>() is { } s && s.GetType() == entry.Type ? s : template.AddComponent(entry.Type));
        screen.Manager = this;
        screen.Data = entry.Data;
        screen.TemplatePath = entry.Path;
        screen.LayerName = entry.Layer;
        entry.Instance = screen;
        live.Add(screen);
        screen.RunShow();
        if (ReferenceEquals(entry.Instance, screen))
            entry.Shown?.Invoke(screen);
    }

    private void Close(ScreenEntry entry)
    {
        if (entry.Pending is not null)
        {
            // The template is still loading: when it arrives nobody wants it any more.
            entry.Pending = null;
            if (entry.Slow)
                EndSlow(entry);
            return;
        }
        if (entry.Instance is not { } screen)
            return;
        if (screen.IsBound)
            screen.RunHide();
        var obj = screen.SceneObject;
        screen.RunDied();
        entry.Instance = null;
        if (!obj.IsDestroyed)
            obj.DestroyImmediate();
        ReleaseHook?.Invoke(entry.Path, obj);
    }

    private void StepPending(Time time)
    {
        if (pending.Count == 0)
            return;
        pendingBuffer.Clear();
        pendingBuffer.AddRange(pending);
        foreach (var (entry, request) in pendingBuffer)
        {
            var wanted = ReferenceEquals(entry.Pending, request);
            if (request.IsDone)
            {
                pending.Remove((entry, request));
                if (wanted)
                {
                    entry.Pending = null;
                    if (entry.Slow)
                        EndSlow(entry);
                    Attach(entry, request.Result!);
                }
                else
                {
                    // The show was called off while its template loaded: nobody wants the object now.
                    request.Result!.DestroyImmediate();
                }
            }
            else if (wanted && !entry.Slow && time.UnscaledTimeSinceStart - entry.RequestedAt > SlowOperationThreshold)
            {
                BeginSlow(entry);
            }
        }
    }

    private void BeginSlow(ScreenEntry entry)
    {
        entry.Slow = true;
        if (slowCount++ > 0)
            return;
        LoadingPanel?.SetActive(true);
        SlowOperationStarted?.Invoke();
    }

    private void EndSlow(ScreenEntry entry)
    {
        entry.Slow = false;
        if (--slowCount > 0)
            return;
        LoadingPanel?.SetActive(false);
        SlowOperationEnded?.Invoke();
    }

    private static void CheckScreenType(Type screenType, ScreenData? data)
    {
        ArgumentNullException.ThrowIfNull(screenType);
        if (!typeof(UIScreen).IsAssignableFrom(screenType) || screenType.IsAbstract)
            throw new ArgumentException($"'{screenType.Name}' is not a concrete screen class.", nameof(screenType));
        if (data is null)
            return;
        for (var t = screenType; t is not null; t = t.BaseType)
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(UIScreen<>) && !t.GetGenericArguments()[0].IsInstanceOfType(data))
                throw new ArgumentException($"{screenType.Name} takes a {t.GetGenericArguments()[0].Name}, not a {data.GetType().Name}.", nameof(data));
    }
}
