namespace Engine.Physics;

/// <summary>
/// The 32 layer names and the collision matrix of one physics world: which pairs of layers touch.
/// Every pair touches until told otherwise.
/// </summary>
public sealed class PhysicsLayers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;

    private readonly string[] names = new string[Count];
    private readonly int[] collidesWith = new int[Count];

    public PhysicsLayers()
    {
        Array.Fill(names, string.Empty);
        Array.Fill(collidesWith, -1);
        names[Default] = "Default";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[UI] = "UI";
    }

    /// <summary>Raised when the matrix changes, so existing contacts can be filtered again.</summary>
    internal event Action? MatrixChanged;

    public string GetName(int layer) => names[Check(layer)];

    public void SetName(int layer, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var existing = NameToLayer(name);
        if (name.Length > 0 && existing >= 0 && existing != layer)
            throw new ArgumentException($"The layer name '{name}' is already used by layer {existing}.", nameof(name));
        names[Check(layer)] = name;
    }

    public int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name))
            return -1;
        for (var i = 0; i < Count; i++)
            if (string.Equals(names[i], name, StringComparison.Ordinal))
                return i;
        return -1;
    }

    public bool GetIgnoreLayerCollision(int a, int b) => (collidesWith[Check(a)] & (1 << Check(b))) == 0;

    /// <summary>Sets whether layers <paramref name="a"/> and <paramref name="b"/> pass through each other (both ways).</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        Check(a);
        Check(b);
        if (ignore)
        {
            collidesWith[a] &= ~(1 << b);
            collidesWith[b] &= ~(1 << a);
        }
        else
        {
            collidesWith[a] |= 1 << b;
            collidesWith[b] |= 1 << a;
        }
        MatrixChanged?.Invoke();
    }

    /// <summary>The layers that layer <paramref name="layer"/> touches.</summary>
    public LayerMask GetLayerCollisionMask(int layer) => new(collidesWith[Check(layer)]);

    internal bool Collide(int a, int b) => (collidesWith[a] & (1 << b)) != 0;

    private static int Check(int layer) =>
        layer is >= 0 and < Count ? layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is a number from 0 to 31.");
}
