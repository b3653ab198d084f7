using Engine.Scene;

namespace Framework.Pool;

/// <summary>One pool: the container its parked objects sit under, and the parked objects, oldest first.</summary>
public sealed class PoolData
{
    /// <summary>Named after the first object pushed into the pool; sits under the pool root.</summary>
    public readonly SceneObject fatherObj;

    public readonly Queue<SceneObject> poolList = new();

    public PoolData(SceneObject fatherObj)
    {
        ArgumentNullException.ThrowIfNull(fatherObj);
        this.fatherObj = fatherObj;
    }
}
