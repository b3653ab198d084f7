using System.Numerics;
using Framework.Core;

namespace Game.Level.Player;

/// <summary>
/// The fingers on the screen, for the home panel's and the HUD's touch areas: each finger's state from its
/// press to its release (a drag beyond <see cref="DragThreshold"/> pixels moves, anything else is a tap).
/// </summary>
public sealed class TouchManager : Singleton<TouchManager>
{
    /// <summary>Canvas pixels a finger must travel before its touch counts as a drag.</summary>
    public float DragThreshold = 100f;

    /// <summary>The last touch of each type: the finger and where it was.</summary>
    public readonly Dictionary<int, (int FingerId, Vector2 Position)> TouchDic = [];

    public readonly Dictionary<int, TouchState> activeTouches = [];

    /// <summary>Adds the finger's state, replacing one it had.</summary>
    public void AddFinger(int fingerId, TouchState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        activeTouches[fingerId] = state;
    }

    public bool HasFinger(int fingerId, out TouchState? state) => activeTouches.TryGetValue(fingerId, out state);

    public void RemoveFinger(int fingerId) => activeTouches.Remove(fingerId);

    public TouchState? GetFinger(int fingerId) => activeTouches.GetValueOrDefault(fingerId);

    /// <summary>Where the first finger that turned out to be a tap went down (zero when there is none).</summary>
    public Vector2 GetAtkFingerPos()
    {
        foreach (var (_, state) in activeTouches)
            if (state.type == TouchType.Atk)
                return state.startPosition;
        return Vector2.Zero;
    }

    /// <summary>Keeps the touch of a type (ignored when that type is already kept).</summary>
    public void AddTouch(int type, int fingerId, Vector2 position) => TouchDic.TryAdd(type, (fingerId, position));

    public void RemoveTouch(int type) => TouchDic.Remove(type);

    public (int FingerId, Vector2 Position) GetTouch(int type) => TouchDic.GetValueOrDefault(type);
}
