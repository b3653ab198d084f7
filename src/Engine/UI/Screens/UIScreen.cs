using System.Numerics;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI.Widgets;

namespace Engine.UI.Screens;

/// <summary>
/// A screen (panel or window) shown and hidden through the <see cref="ScreenManager"/>; created anew on each
/// show and destroyed when hidden. Hooks, in order: <see cref="OnCreate"/> (once per instance) →
/// <see cref="OnRefresh"/> → <see cref="OnBind"/> → <see cref="OnShow"/>; on hiding <see cref="OnUnbind"/> →
/// <see cref="OnHide"/>; on destruction <see cref="OnDied"/>. Declared timers and button handlers run only
/// while the screen is bound. These are not the component hooks (<c>OnCreated</c> …), which run as for any component.
/// </summary>
public abstract class UIScreen : Component
{
    public const float DefaultHideDuration = 0.2f;
    public const float WindowAnimationDuration = 0.2f;
    public const float WindowOpenStartScale = 0.8f;

    private readonly List<ScreenTimer> timers = [];
    private readonly List<(Button Button, Action Handler)> buttons = [];
    private Transform? content;
    private bool died;

    public ScreenManager Manager { get; internal set; } = null!;

    public ScreenData? Data { get; internal set; }

    /// <summary>The template path it was made from: layer + "/" + class name + "/" + class name.</summary>
    public string TemplatePath { get; internal set; } = string.Empty;

    public string LayerName { get; internal set; } = string.Empty;

    /// <summary>Between bind and unbind: its timers run and its buttons call their handlers.</summary>
    public bool IsBound { get; private set; }

    /// <summary>The screen's alpha group (added to its root object when the template has none).</summary>
    public AlphaGroup Group
    {
        get
        {
            if (GetComponent<AlphaGroup>() is { } group)
                return group;
            // A bare template root would otherwise get a default-sized rectangle and squash its children.
            if (GetComponent<RectTransform>() is null)
                SceneObject.AddComponent<RectTransform>().Stretch();
            return SceneObject.AddComponent<AlphaGroup>();
        }
    }

    /// <summary>The node the window animations scale: the child named "Content", else the screen's root.</summary>
    public Transform Content
    {
        get => content ??= Transform.Find("Content") ?? Transform;
        set => content = value;
    }

    /// <summary>Hides this screen through its manager (unbind → hide → destroyed).</summary>
    public void Hide() => Manager.Hide(this);

    /// <summary>Create fade: alpha set to 0 and faded to 1 over <paramref name="duration"/>.</summary>
    public Tween PlayCreateFade(float duration)
    {
        var group = Group;
        group.Alpha = 0f;
        group.DOKill();
        return group.DOFade(1f, duration).SetUpdate(true);
    }

    /// <summary>Default hide: alpha faded to 0 over 0.2 s, then the screen is hidden.</summary>
    public Tween PlayDefaultHide()
    {
        var group = Group;
        group.DOKill();
        return group.DOFade(0f, DefaultHideDuration).SetUpdate(true).OnComplete(HideIfShown);
    }

    /// <summary>Window open: the content set to scale 0.8 and scaled to 1 over 0.2 s, out-back.</summary>
    public Tween PlayOpenAnimation()
    {
        var node = Content;
        node.DOKill();
        node.LocalScale = new Vector3(WindowOpenStartScale, WindowOpenStartScale, 1f);
        return node.DOScale(new Vector3(1f, 1f, 1f), WindowAnimationDuration).SetEase(Ease.OutBack).SetUpdate(true);
    }

    /// <summary>Window close: the content scaled to 0 over 0.2 s, in-back; then the window's type is hidden.</summary>
    public Tween PlayCloseAnimation()
    {
        var node = Content;
        node.DOKill();
        var type = GetType();
        var manager = Manager;
        return node.DOScale(new Vector3(0f, 0f, 1f), WindowAnimationDuration).SetEase(Ease.InBack).SetUpdate(true)
            .OnComplete(() => manager.Hide(type));
    }

    protected virtual void OnCreate() { }

    protected virtual void OnRefresh() { }

    protected virtual void OnBind() { }

    protected virtual void OnShow() { }

    protected virtual void OnUnbind() { }

    protected virtual void OnHide() { }

    protected virtual void OnDied() { }

    protected sealed override void OnDestroyed()
    {
        // Hidden screens die through their manager; this covers teardown (scene swap, shutdown) too.
        RunDied();
    }

    internal void RunShow()
    {
        OnCreate();
        OnRefresh();
        Bind();
        OnShow();
    }

    internal void RunHide()
    {
        Unbind();
        OnHide();
    }

    internal void RunDied()
    {
        if (died)
            return;
        died = true;
        if (IsBound)
            Unbind();
        if (World.TryGetService<TweenRunner>() is { } runner)
        {
            if (GetComponent<AlphaGroup>() is { } g)
                runner.Kill(g);
            runner.Kill(Content);
        }
        Manager?.ForgetInstance(this);
        OnDied();
    }

    internal void AdvanceTimers(float delta)
    {
        for (var i = 0; i < timers.Count && IsBound; i++)
            timers[i].Advance(delta);
    }

    private void Bind()
    {
        var binding = ScreenBinding.For(GetType());
        foreach (var (method, timer) in binding.Timers)
            timers.Add(new ScreenTimer(method.CreateDelegate<Action>(this), timer.Interval, timer.Repeat));
        foreach (var (method, name, required) in binding.Buttons)
        {
            var found = Transform.SceneObject.Name == name ? Transform : Transform.FindDeep(name);
            if (found is null)
            {
                if (required)
                    throw new InvalidOperationException($"{GetType().Name}.{method.Name} is bound to the button '{name}', but the screen's tree has no object of that name.");
                continue;
            }
            var button = found.SceneObject.GetComponent<Button>()
                ?? throw new InvalidOperationException($"{GetType().Name}.{method.Name} is bound to '{name}', but that object has no button.");
            var handler = method.CreateDelegate<Action>(this);
            button.OnClick.AddListener(handler);
            buttons.Add((button, handler));
        }
        IsBound = true;
        OnBind();
    }

    private void Unbind()
    {
        IsBound = false;
        foreach (var (button, handler) in buttons)
            button.OnClick.RemoveListener(handler);
        buttons.Clear();
        timers.Clear();
        OnUnbind();
    }

    private void HideIfShown()
    {
        if (!died && Manager.IsLive(this))
            Manager.Hide(this);
    }
}
