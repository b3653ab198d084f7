using Framework.Extras.Log;

namespace Framework.Extras.Module;

/// <summary>Base of module components; overrides call the base so the framework log shows each component's life.</summary>
public class BaseGameComponent : IComponent
{
    public virtual void Init() => LogHelper.Info("初始化组件:" + GetType().Name);

    public virtual void Dispose() => LogHelper.Info("销毁组件:" + GetType().Name);
}
