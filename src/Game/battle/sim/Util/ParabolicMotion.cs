using System.Numerics;

namespace Utils.Parabola;

/// <summary>The curve the cannon ball and the turret shot follow.</summary>
public sealed class ParabolicMotion
{
    /// <summary>The cubic Bezier point at <paramref name="t"/> (0 to 1).</summary>
    public Vector3 GetPointOnBezierCurve(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }
}
