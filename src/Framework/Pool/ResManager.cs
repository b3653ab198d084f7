using System.Collections;
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Scene;
using Framework.Core;

namespace Framework.Pool;

/// <summary>
/// Loads assets by path from the running world's one asset registry, at once or in the background. A path
/// that names a template gives a fresh copy (the object itself, or its component when a component type is
/// asked for); any other path gives the shared asset. A missing asset gives nothing, with a warning; an asset
/// of another type than asked for is an error (<see cref="InvalidCastException"/>).
/// </summary>
public sealed class ResManager : BaseManager<ResManager>
{
    /// <summary>Loads now; a template's copy goes under <paramref name="parent"/>, or to the top of the scene without one.</summary>
    public T? Load<T>(string name, Transform? parent = null) where T : class
    {
        ArgumentNullException.ThrowIfNull(name);
        var assets = World.RequireCurrent().Assets;
        if (assets.ContainsTemplate(name))
            return AsRequested<T>(name, assets.Instantiate(name, parent));
        if (assets.TryLoad<T>(name, out var asset))
            return asset;
        WarnMissing(name);
        return null;
    }

    /// <summary>
    /// Loads in the background and returns at once; <paramref name="callBack"/> gets the asset (a template's
    /// copy has no parent) on the main thread in a later frame, or nothing when no asset has that path.
    /// </summary>
    public void LoadAsync<T>(string name, Action<T?> callBack) where T : class
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(callBack);
        var assets = World.RequireCurrent().Assets;
        if (assets.ContainsTemplate(name))
        {
            // Checked now, so asking a template for a type it cannot give fails at the call like any other load.
            RequireCopyable<T>(name);
            assets.InstantiateAsync(name, copy => callBack(AsRequested<T>(name, copy)));
        }
        else if (assets.Contains(name) || assets.Contains<T>(name))
        {
            assets.LoadAsync<T>(name, callBack);
        }
        else
        {
            WarnMissing(name);
            MonoManager.Instance.StartCoroutine(PassNothingNextFrame(callBack));
        }
    }

    private static IEnumerator PassNothingNextFrame<T>(Action<T?> callBack) where T : class
    {
        yield return null;
        callBack(null);
    }

    private static void WarnMissing(string name) => EngineLog.Warning($"No asset at '{name}': nothing is loaded.");

    private static void RequireCopyable<T>(string name)
    {
        if (!typeof(T).IsAssignableFrom(typeof(SceneObject)) && !typeof(Component).IsAssignableFrom(typeof(T)))
            throw new InvalidCastException($"The asset '{name}' is a template; it gives a SceneObject or one of its components, not a {typeof(T).Name}.");
    }

    private static T AsRequested<T>(string name, SceneObject copy) where T : class
    {
        if (copy is T asObject)
            return asObject;
        if (typeof(Component).IsAssignableFrom(typeof(T)) && copy.GetComponent<T>() is { } component)
            return component;
        // The copy is of no use to the caller: it must not stay in the scene.
        copy.Destroy();
        throw new InvalidCastException($"The template '{name}' builds '{copy.Name}', which has no {typeof(T).Name}.");
    }
}
