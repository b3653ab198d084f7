using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Framework.Core;

namespace Framework.Pool;

/// <summary>One pool of parked scene or interface objects per asset path; an empty pool loads a fresh copy.</summary>
public sealed class PoolManager : BaseManager<PoolManager>
{
    // TODO(skeleton): pools are built by the pools-and-resources work.
    public SceneObject? GetObj(string name, Transform transform, Action<SceneObject>? callBack) => null;

    public SceneObject? GetObj(string name, Vector3 vector3, Quaternion quaternion, Action<SceneObject>? callBack) => null;

    public SceneObject? GetUIObj(string name, RectTransform parent, Action<SceneObject>? callBack) => null;

    public void PushObj(string name, SceneObject obj)
    {
    }

    public void PushUIObj(string name, SceneObject obj)
    {
    }

    public void Clear()
    {
    }

    public void ClearUIPool()
    {
    }

    public int GetDisplyObjCount() => 0;
}
