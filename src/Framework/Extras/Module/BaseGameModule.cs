using Framework.Core;
using Framework.Extras.Log;

namespace Framework.Extras.Module;

/// <summary>
/// Base of game modules: activation makes the component and calls its <see cref="IComponent.Init"/>,
/// deactivation disposes it. <see cref="Instance"/> is the host's module of this class.
/// </summary>
public abstract class BaseGameModule<TModule, TComponent> : IGameModule
    where TModule : BaseGameModule<TModule, TComponent>
    where TComponent : IComponent, new()
{
    private static TModule? _instance;

    /// <summary>The host's module of this class, looked up on first use and kept until the managers are reset for a new run.</summary>
    public static TModule Instance
    {
        get
        {
            if (_instance is null)
            {
                _instance = GameManager.Instance.GetModule<TModule>();
                Singletons.Track(static () => _instance = null);
            }
            return _instance;
        }
    }

    /// <summary>The module's component while it is active.</summary>
    public TComponent? Component { get; private set; }

    public virtual bool Active { get; private set; }

    public virtual void Activate()
    {
        LogHelper.Info("激活模块 " + GetType().Name);
        var component = new TComponent();
        Component = component;
        component.Init();
        Active = true;
    }

    public virtual void Deactivate()
    {
        Active = false;
        Component?.Dispose();
        Component = default;
        LogHelper.Info("关闭模块 " + GetType().Name);
    }
}
