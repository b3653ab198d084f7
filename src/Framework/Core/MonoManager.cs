using System.Collections;
using System.Reflection;
using Engine.Scene;

namespace Framework.Core;

/// <summary>
/// Hosts per-frame listeners and routines for objects that are not scene components, on a
/// <see cref="MonoController"/> object it makes in the running world.
/// </summary>
public sealed class MonoManager : BaseManager<MonoManager>
{
    private const BindingFlags RoutineFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private MonoController controller;

    public MonoManager() => controller = CreateController();

    /// <summary>The live controller; a fresh one is made if the previous world tore the old one down.</summary>
    public MonoController Controller
    {
        get
        {
            if (controller.IsDestroyed || controller.SceneObject.IsDestroyed)
                controller = CreateController();
            return controller;
        }
    }

    public void AddUpdateListener(Action fun) => Controller.AddUpdateListener(fun);

    public void RemoveUpdateListener(Action fun) => Controller.RemoveUpdateListener(fun);

    public Coroutine StartCoroutine(IEnumerator routine) => Controller.StartCoroutine(routine);

    /// <summary>Starts the controller's routine method of that name, which takes one argument.</summary>
    public Coroutine StartCoroutine(string methodName, object? value) =>
        Controller.StartCoroutine(InvokeRoutine(methodName, [value]));

    /// <summary>Starts the controller's routine method of that name, which takes no argument.</summary>
    public Coroutine StartCoroutine(string methodName) =>
        Controller.StartCoroutine(InvokeRoutine(methodName, []));

    private static MonoController CreateController() =>
        new SceneObject("MonoController").AddComponent<MonoController>();

    private IEnumerator InvokeRoutine(string methodName, object?[] args)
    {
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        var target = Controller;
        var method = FindRoutine(target.GetType(), methodName, args.Length)
            ?? throw new MissingMethodException(
                $"{target.GetType().Name} has no method '{methodName}' taking {args.Length} argument(s) that returns IEnumerator.");
        return (IEnumerator)method.Invoke(target, args)!;
    }

    private static MethodInfo? FindRoutine(Type type, string name, int arity)
    {
        foreach (var method in type.GetMethods(RoutineFlags))
        {
            if (method.Name == name && method.GetParameters().Length == arity
                && typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
                return method;
        }
        return null;
    }
}
