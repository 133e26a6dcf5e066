using System.Numerics;

namespace Utils.Parabola;

/// <summary>The curve the cannon ball and the turret shot follow.</summary>
public sealed class ParabolicMotion
{
    public Vector3 GetPointOnBezierCurve(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t) => throw new NotImplementedException();
}
