/*
 * Holds three fixed-point components and the vector arithmetic the battle needs, converting to
 * float vectors only at the edges. The operators and the methods built on them return a new vector
 * and leave their operands alone. Methods such as Normalize, Trim, Clear and AddScaledVector
 * change the instance itself, which shows through every reference to it, so call Normalized or
 * build a new vector when others hold the same one.
 */
using System.Numerics;
using Wardholds.Engine.Numerics;

namespace GameAI;

/// <summary>
/// A battle position or distance in fixed point. A class on purpose: an entity keeps the vector it was
/// given, so moving one along x in place moves the entity.
/// </summary>
public sealed class FixVector
{
    public FixVector() { }

    public FixVector(FixedPoint x, FixedPoint y, FixedPoint z)
    {
        X = x;
        Y = y;
        Z = z;
    }

    public FixedPoint X { get; set; }
    public FixedPoint Y { get; set; }
    public FixedPoint Z { get; set; }

    /// <summary>
    /// A new object on each call, because a shared zero could be changed in place by one holder for
    /// all the others.
    /// </summary>
    public static FixVector Zero() => new();

    public static FixVector operator +(FixVector a, FixVector b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    public static FixVector operator -(FixVector a, FixVector b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);
    /// <summary>
    /// Takes the scalar from all three components, z included: (5, 2, 0) - 1 is (4, 1, -1).
    /// </summary>
    public static FixVector operator -(FixVector a, FixedPoint s) => new(a.X - s, a.Y - s, a.Z - s);
    public static FixVector operator *(FixVector a, FixVector b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);
    public static FixVector operator *(FixVector a, FixedPoint s) => new(a.X * s, a.Y * s, a.Z * s);

    /// <summary>Cross product.</summary>
    public static FixVector operator %(FixVector a, FixVector b) =>
        new(a.Y * b.Z - a.Z * b.Y, a.Z * b.X - a.X * b.Z, a.X * b.Y - a.Y * b.X);

    /// <summary>Each component converted to float.</summary>
    public static explicit operator Vector3(FixVector v) => new((float)v.X, (float)v.Y, (float)v.Z);

    /// <summary>Each component truncated toward zero into fixed point.</summary>
    public static explicit operator FixVector(Vector3 v) => new((FixedPoint)v.X, (FixedPoint)v.Y, (FixedPoint)v.Z);

    public Vector3 ToVector3() => (Vector3)this;

    /// <summary>The lane plane: x and y.</summary>
    public Vector2 ToVector2() => new((float)X, (float)Y);

    public FixedPoint this[int key]
    {
        get => GetValueByIndex(key);
        set => SetValueByIndex(key, value);
    }

    /// <summary>
    /// 0 is x and 1 is y; any other key reads z.
    /// </summary>
    public FixedPoint GetValueByIndex(int key) => key switch { 0 => X, 1 => Y, _ => Z };

    /// <summary>
    /// Unlike the getter, a key outside 0 to 2 changes nothing.
    /// </summary>
    public void SetValueByIndex(int key, FixedPoint value)
    {
        switch (key)
        {
            case 0: X = value; break;
            case 1: Y = value; break;
            case 2: Z = value; break;
        }
    }

    public FixedPoint Dot(FixVector v) => X * v.X + Y * v.Y + Z * v.Z;

    public FixedPoint ScalarProduct(FixVector v) => Dot(v);

    public FixVector ScaleBy(FixedPoint s) => this * s;

    public FixVector ComponentProduct(FixVector v) => this * v;

    public void ComponentProductUpdate(FixVector v)
    {
        X *= v.X;
        Y *= v.Y;
        Z *= v.Z;
    }

    public FixVector VectorProduct(FixVector v) => this % v;

    public void AddScaledVector(FixVector v, FixedPoint s)
    {
        X += v.X * s;
        Y += v.Y * s;
        Z += v.Z * s;
    }

    public FixedPoint SqrMagnitude() => X * X + Y * Y + Z * Z;

    public FixedPoint Magnitude() => FixedPoint.Sqrt(SqrMagnitude());

    /// <summary>
    /// Caps the length at size and keeps the direction; a shorter vector stays as it is. Comparing
    /// squares avoids a root when nothing needs trimming. With size 2, (3, 4, 0) has 25 &gt; 4,
    /// becomes about (0.6, 0.8, 0), then about (1.2, 1.6, 0).
    /// </summary>
    public void Trim(FixedPoint size)
    {
        if (SqrMagnitude() > size * size)
        {
            Normalize();
            X *= size;
            Y *= size;
            Z *= size;
        }
    }

    /// <summary>
    /// Scales to length 1 in place, up to fixed-point rounding. A vector whose magnitude comes out
    /// as zero has no direction and ends as zero, which also avoids dividing by zero.
    /// </summary>
    public void Normalize()
    {
        var m = Magnitude();
        if (m > FixedPoint.Zero)
        {
            var inv = FixedPoint.One / m;
            X *= inv;
            Y *= inv;
            Z *= inv;
        }
        else
        {
            Clear();
        }
    }

    public FixVector Normalized()
    {
        var v = new FixVector(X, Y, Z);
        v.Normalize();
        return v;
    }

    public FixVector Inverted() => new(-X, -Y, -Z);

    public void Clear()
    {
        X = FixedPoint.Zero;
        Y = FixedPoint.Zero;
        Z = FixedPoint.Zero;
    }

    public static FixedPoint Distance(FixVector v1, FixVector v2) => (v1 - v2).Magnitude();

    /// <summary>
    /// Compares components exactly, with no tolerance; null gives false. The == operator is not
    /// overloaded, so it still compares references.
    /// </summary>
    public bool Equals(FixVector? v) => v is not null && X == v.X && Y == v.Y && Z == v.Z;

    public override string ToString() => $"({X}, {Y}, {Z})";
}
