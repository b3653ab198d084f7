/*
 * Ties a marked method to the object it runs on, in two steps. Resolve looks the method up by the
 * stored name, checks it and keeps it with its target; Invoke, which needs a successful Resolve
 * first, calls it later. That state lives in this attribute instance, so the instance that was
 * resolved must be kept for the call.
 */
using System.Reflection;

namespace Framework.Extras.RedDot;

/// <summary>Marks a method without parameters that fills the tree when the red-dot manager starts.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class RedDotInitializerAttribute : Attribute
{
    private readonly string invokeMethodName;
    private MethodInfo? invokeMethod;
    private object? initializer;

    public RedDotInitializerAttribute(string invokeMethodName)
    {
        if (string.IsNullOrEmpty(invokeMethodName))
            throw new ArgumentException("初始化方法名不能为空", nameof(invokeMethodName));
        this.invokeMethodName = invokeMethodName;
    }

    public string InvokeMethodName => invokeMethodName;

    /// <summary>Finds the named method on the initializer's type and keeps it with the initializer.</summary>
    internal void Resolve(object target)
    {
        var type = target.GetType();
        var method = type.GetMethod(invokeMethodName, RedDotListenerAttribute.MethodFlags)
            ?? throw new InvalidOperationException("初始化器 " + type.Name + " 中未找到方法 " + invokeMethodName);
        if (method.GetCustomAttribute<RedDotInitializerAttribute>() is null)
            throw new InvalidOperationException("初始化方法未标记 RedDotInitializerAttribute 特性：" + type.Name + " -> " + invokeMethodName);
        if (method.GetParameters().Length != 0)
            throw new InvalidOperationException("初始化方法参数数量必须为0");
        // Both fields are set only after every check has passed, so a failed Resolve leaves the
        // earlier state intact.
        invokeMethod = method;
        initializer = target;
    }

    internal void Invoke()
    {
        var method = invokeMethod ?? throw new InvalidOperationException("未找到初始化方法");
        // DoNotWrapExceptions lets an initializer's own exception reach the caller unchanged, not
        // inside a TargetInvocationException.
        method.Invoke(method.IsStatic ? null : initializer, BindingFlags.DoNotWrapExceptions, null, null, null);
    }
}
