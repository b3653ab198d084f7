/*
 * Collects the timer and button methods of a screen class by reflection and caches them per type,
 * without holding any instance, so that UIScreen.Bind can make delegates from them for each
 * screen.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.UI.Screens;

/// <summary>A screen class's declared timers and button handlers, found once per class.</summary>
internal sealed class ScreenBinding
{
    private const BindingFlags Methods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<Type, ScreenBinding> Cache = new();

    private ScreenBinding(Type type)
    {
        var timers = new List<(MethodInfo, ScreenTimerAttribute)>();
        var buttons = new List<(MethodInfo, string, bool)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // Goes up one class at a time because reflection on a derived type leaves out the private
        // methods of its bases.
        for (var t = type; t is not null && t != typeof(UIScreen); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Methods | BindingFlags.DeclaredOnly))
            {
                // The name is recorded last, so an overload with parameters does not claim it; a
                // derived method that qualifies shadows the base one of the same name.
                if (m.GetParameters().Length != 0 || m.ReturnType != typeof(void) || m.IsGenericMethodDefinition || !seen.Add(m.Name))
                    continue;
                if (m.GetCustomAttribute<ScreenTimerAttribute>() is { } timer)
                    timers.Add((m, timer));
                var declared = m.GetCustomAttributes<ButtonHandlerAttribute>().ToList();
                foreach (var b in declared)
                    buttons.Add((m, b.ObjectName, true));
                if (declared.Count == 0 && m.Name.Length > "OnClick".Length && m.Name.StartsWith("On", StringComparison.Ordinal) && m.Name.EndsWith("Click", StringComparison.Ordinal))
                    buttons.Add((m, "@" + m.Name[2..^5], false));
            }
        }
        Timers = timers;
        Buttons = buttons;
    }

    public IReadOnlyList<(MethodInfo Method, ScreenTimerAttribute Timer)> Timers { get; }

    /// <summary>Handlers by button object name; <c>Required</c> for declared ones (a missing button is an error).</summary>
    public IReadOnlyList<(MethodInfo Method, string ObjectName, bool Required)> Buttons { get; }

    public static ScreenBinding For(Type type) => Cache.GetOrAdd(type, static t => new ScreenBinding(t));
}
