using System.Numerics;

namespace Framework.Pool;

/// <summary>Turns a rotation given as a quaternion into the Euler degrees a transform keeps.</summary>
internal static class RotationExtensions
{
    private const float Degrees = 180f / MathF.PI;

    /// <summary>Euler degrees (x, y, z) for a rotation made of a z turn, then an x turn, then a y turn.</summary>
    public static Vector3 ToEulerDegrees(this Quaternion q)
    {
        q = q == default ? Quaternion.Identity : Quaternion.Normalize(q);
        var sinX = Math.Clamp(2f * (q.W * q.X - q.Y * q.Z), -1f, 1f);
        var x = MathF.Asin(sinX);
        float y, z;
        if (MathF.Abs(sinX) < 0.9999f)
        {
            y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        else
        {
            // Looking straight up or down: the y and z turns are the same axis; give it all to y.
            y = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            z = 0f;
        }
        return new Vector3(x, y, z) * Degrees;
    }
}
