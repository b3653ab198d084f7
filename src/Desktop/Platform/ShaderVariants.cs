using System.Numerics;
using Raylib_cs;

namespace Desktop.Platform;

/// <summary>
/// One fragment shader compiled per set of features (each a <c>#define</c>), so a frame pays only for
/// what it uses: on a software renderer a branch on a uniform still costs both of its sides. The
/// uniforms' values are kept here and given to each variant when it is picked, so switching variants
/// never loses a value. Setting a value flushes the batch first, so what was drawn keeps the old one.
/// </summary>
internal sealed class ShaderVariants(string source, params string[] features) : IDisposable
{
    private readonly Dictionary<int, Variant> variants = [];
    private readonly Dictionary<string, Value> values = [];
    private int version;
    private Variant? current;

    /// <summary>The variant with the features whose bits are set in <paramref name="mask"/> (in the order given), compiled on first use.</summary>
    public Shader Pick(int mask)
    {
        if (!variants.TryGetValue(mask, out var variant))
        {
            var defines = new System.Text.StringBuilder();
            for (var i = 0; i < features.Length; i++)
                if ((mask & (1 << i)) != 0)
                    defines.Append("#define ").Append(features[i]).Append('\n');
            var newline = source.IndexOf('\n');
            var shader = Raylib.LoadShaderFromMemory(null, source.Insert(newline + 1, defines.ToString()));
            // raylib falls back to its default shader when one does not compile: say so rather than draw wrongly.
            if (shader.Id == Rlgl.GetShaderIdDefault())
                throw new InvalidOperationException($"A shader variant ({defines.ToString().Replace('\n', ' ').Trim()}) did not compile; raylib's log names the error.");
            variant = new Variant(shader);
            variants[mask] = variant;
        }
        current = variant;
        if (variant.Version != version)
        {
            foreach (var (name, value) in values)
                Upload(variant, name, value);
            variant.Version = version;
        }
        return variant.Shader;
    }

    public void Set(string name, float value) => Store(name, new Value(ShaderUniformDataType.Float, new Vector4(value, 0, 0, 0), default));

    public void Set(string name, Vector2 value) => Store(name, new Value(ShaderUniformDataType.Vec2, new Vector4(value, 0, 0), default));

    public void Set(string name, Vector3 value) => Store(name, new Value(ShaderUniformDataType.Vec3, new Vector4(value, 0), default));

    public void Set(string name, Vector4 value) => Store(name, new Value(ShaderUniformDataType.Vec4, value, default));

    public void Set(string name, Matrix4x4 value) => Store(name, new Value(null, default, value));

    public void Dispose()
    {
        foreach (var variant in variants.Values)
            Raylib.UnloadShader(variant.Shader);
        variants.Clear();
    }

    private void Store(string name, Value value)
    {
        if (values.TryGetValue(name, out var old) && old == value)
            return;
        Rlgl.DrawRenderBatchActive();
        values[name] = value;
        version++;
        if (current is not null)
        {
            Upload(current, name, value);
            if (current.Version == version - 1)
                current.Version = version;
        }
    }

    private static void Upload(Variant variant, string name, Value value)
    {
        if (!variant.Locations.TryGetValue(name, out var loc))
            variant.Locations[name] = loc = Raylib.GetShaderLocation(variant.Shader, name);
        if (loc < 0)
            return;
        if (value.Type is { } type)
        {
            var v = value.Vector;
            switch (type)
            {
                case ShaderUniformDataType.Float:
                    Raylib.SetShaderValue(variant.Shader, loc, v.X, type);
                    break;
                case ShaderUniformDataType.Vec2:
                    Raylib.SetShaderValue(variant.Shader, loc, new Vector2(v.X, v.Y), type);
                    break;
                case ShaderUniformDataType.Vec3:
                    Raylib.SetShaderValue(variant.Shader, loc, new Vector3(v.X, v.Y, v.Z), type);
                    break;
                default:
                    Raylib.SetShaderValue(variant.Shader, loc, v, type);
                    break;
            }
        }
        else
        {
            Raylib.SetShaderValueMatrix(variant.Shader, loc, value.Matrix);
        }
    }

    private readonly record struct Value(ShaderUniformDataType? Type, Vector4 Vector, Matrix4x4 Matrix);

    private sealed class Variant(Shader shader)
    {
        public Shader Shader { get; } = shader;

        public Dictionary<string, int> Locations { get; } = [];

        public int Version { get; set; } = -1;
    }
}
