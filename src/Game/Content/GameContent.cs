using System.Reflection;
using Engine.Scene;

namespace Game.Content;

/// <summary>Registers the game's own content with a world: every <see cref="TemplateAttribute"/> template of this assembly.</summary>
public static class GameContent
{
    /// <summary>Registers every marked template; a marked method of the wrong shape is an error naming it.</summary>
    public static void RegisterTemplates(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var (path, build) in FindTemplates())
            world.Assets.RegisterTemplate(path, build);
    }

    /// <summary>Every marked template of the game, path and builder, in a stable order.</summary>
    public static IReadOnlyList<(string Path, Func<World, SceneObject> Build)> FindTemplates()
    {
        var found = new List<(string, Func<World, SceneObject>)>();
        const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var type in typeof(GameContent).Assembly.GetTypes().OrderBy(t => t.FullName, StringComparer.Ordinal))
        {
            foreach (var method in type.GetMethods(flags))
            {
                foreach (var mark in method.GetCustomAttributes<TemplateAttribute>())
                {
                    var parameters = method.GetParameters();
                    if (method.ReturnType != typeof(SceneObject) || parameters.Length != 1 || parameters[0].ParameterType != typeof(World))
                        throw new InvalidOperationException(
                            $"The template '{mark.Path}' on {type.FullName}.{method.Name} must be a static method taking a World and returning a SceneObject.");
                    found.Add((mark.Path, method.CreateDelegate<Func<World, SceneObject>>()));
                }
            }
        }
        return found;
    }
}
