/*
 * Finds a component's method by name through reflection and calls it with the matching value of an
 * animation event. Find looks the method up once per component type and name, then binds a
 * delegate to the given component. Animator keeps the receivers it finds and calls Invoke on them
 * as events fire.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Scene;

namespace Engine.Animation;

/// <summary>A method of one component that an animation event calls, bound once as a delegate.</summary>
internal sealed class EventReceiver
{
    /// <summary>
    /// Shared by all animators; a failed lookup is stored as null too, so a missing method is not
    /// searched for again.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    private readonly Action? plain;
    private readonly Action<string?>? withString;
    private readonly Action<float>? withFloat;
    private readonly Action<int>? withInt;

    /// <summary>
    /// Sets exactly one of the four delegates. The last branch can assume int because Lookup
    /// accepts no other parameter type.
    /// </summary>
    private EventReceiver(Component owner, MethodInfo method)
    {
        Owner = owner;
        var parameters = method.GetParameters();
        if (parameters.Length == 0)
            plain = method.CreateDelegate<Action>(owner);
        else if (parameters[0].ParameterType == typeof(string))
            withString = method.CreateDelegate<Action<string?>>(owner);
        else if (parameters[0].ParameterType == typeof(float))
            withFloat = method.CreateDelegate<Action<float>>(owner);
        else
            withInt = method.CreateDelegate<Action<int>>(owner);
    }

    public Component Owner { get; }

    public static EventReceiver? Find(Component component, string functionName)
    {
        var method = Methods.GetOrAdd((component.GetType(), functionName), static key => Lookup(key.Item1, key.Item2));
        return method is null ? null : new EventReceiver(component, method);
    }

    public void Invoke(AnimationEvent e)
    {
        if (plain is not null)
            plain();
        else if (withString is not null)
            withString(e.StringParameter);
        else if (withFloat is not null)
            withFloat(e.FloatParameter);
        else
            withInt!(e.IntParameter);
    }

    /// <summary>An instance method of that name (public or not, declared here or on a base) taking nothing, a string, a float or an int.</summary>
    private static MethodInfo? Lookup(Type type, string name)
    {
        // DeclaredOnly with the walk up the base types also reaches private methods of base
        // classes, which reflection on the derived type would leave out.
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // The most derived type is searched first, so its method wins over a base one of the same
        // name; Component's own methods are never matched.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags))
            {
                // The delegates return void and need a closed method, so methods with a result and
                // generic ones are passed over.
                if (m.Name != name || m.ReturnType != typeof(void) || m.IsGenericMethodDefinition)
                    continue;
                var ps = m.GetParameters();
                if (ps.Length == 0 || (ps.Length == 1 && (ps[0].ParameterType == typeof(string) || ps[0].ParameterType == typeof(float) || ps[0].ParameterType == typeof(int))))
                    return m;
            }
        }
        return null;
    }
}
