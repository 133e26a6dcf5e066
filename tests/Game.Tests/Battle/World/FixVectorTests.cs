/*
 * Pins the arithmetic of FixVector, a mutable reference type over FixedPoint. Operators give
 * results without touching their operands, while Normalize, Trim, AddScaledVector,
 * ComponentProductUpdate and Clear change the vector they are called on. Small whole numbers keep
 * most results exact; the others are compared as doubles to a few decimals.
 */
using System.Numerics;
using GameAI;
using Wardholds.Engine.Numerics;

namespace Wardholds.Game.Tests.Battle;

public sealed class FixVectorTests
{
    static FixVector V(int x, int y, int z) => new(x, y, z);

    [Fact]
    public void Sums_are_new_vectors_and_leave_their_operands_alone()
    {
        var a = V(1, 2, 3);
        var b = V(10, 20, 30);
        var sum = a + b;
        Assert.NotSame(a, sum);
        Assert.NotSame(b, sum);
        Assert.True(sum.Equals(V(11, 22, 33)));
        Assert.True(a.Equals(V(1, 2, 3)));
        Assert.True(b.Equals(V(10, 20, 30)));
        // Two calls must give two objects: vectors can be changed in place, so a shared zero could
        // be spoiled by one user for the rest.
        Assert.NotSame(FixVector.Zero(), FixVector.Zero());

        // The sum saturates like its scalar.
        var top = new FixVector(FixedPoint.MaxValue, 0, 0) + V(1, 0, 0);
        Assert.Equal(FixedPoint.MaxValue, top.X);
    }

    [Fact]
    public void The_indexer_reads_z_for_any_other_key_and_writes_only_keys_0_to_2()
    {
        var v = V(1, 2, 3);
        Assert.Equal([(FixedPoint)1, 2, 3, 3, 3], new[] { v[0], v[1], v[2], v[5], v[-1] });
        // Writing to an unknown key is silently ignored, although reading the same key returned Z.
        v[5] = 99;
        Assert.True(v.Equals(V(1, 2, 3)));
        v[2] = 7;
        v[0] = 4;
        Assert.True(v.Equals(V(4, 2, 7)));
    }

    [Fact]
    public void The_other_operations_follow_their_formulas()
    {
        var a = V(1, 2, 3);
        var b = V(4, 5, 6);
        Assert.True((a - b).Equals(V(-3, -3, -3)));
        Assert.True((a - (FixedPoint)1).Equals(V(0, 1, 2)));
        Assert.True((a * b).Equals(V(4, 10, 18)));
        Assert.True((a * (FixedPoint)2).Equals(V(2, 4, 6)));
        // The % operator is the cross product: 2*6 - 3*5 = -3, 3*4 - 1*6 = 6, 1*5 - 2*4 = -3.
        Assert.True((a % b).Equals(V(-3, 6, -3)));
        Assert.True(a.VectorProduct(b).Equals(a % b));
        Assert.Equal((FixedPoint)32, a.Dot(b));
        Assert.Equal((FixedPoint)14, a.SqrMagnitude());
        Assert.Equal((FixedPoint)5, V(3, 4, 0).Magnitude());
        Assert.Equal((FixedPoint)5, FixVector.Distance(V(3, 4, 0), FixVector.Zero()));
        Assert.True(a.Inverted().Equals(V(-1, -2, -3)));

        var n = V(0, 3, 4).Normalized();
        Assert.Equal(0.6, (double)n.Y, 6);
        Assert.Equal(0.8, (double)n.Z, 6);
        var zero = FixVector.Zero();
        // A zero vector has no direction; it must stay zero instead of being divided by its
        // length.
        zero.Normalize();
        Assert.True(zero.Equals(FixVector.Zero()));

        var t = V(0, 30, 40);
        // The length is 50 and the limit 10, so Y becomes 30 * 10 / 50 = 6. A shorter vector, like
        // the next one, is left as it is.
        t.Trim(10);
        Assert.Equal(6.0, (double)t.Y, 5);
        var small = V(1, 1, 0);
        small.Trim(10);
        Assert.True(small.Equals(V(1, 1, 0)));

        var s = V(1, 1, 1);
        // Adds the vector times 2 in place: 1 + 2, 1 + 4 and 1 + 6 give 3, 5 and 7.
        s.AddScaledVector(V(1, 2, 3), 2);
        Assert.True(s.Equals(V(3, 5, 7)));
        s.ComponentProductUpdate(V(2, 2, 2));
        Assert.True(s.Equals(V(6, 10, 14)));
        s.Clear();
        Assert.True(s.Equals(FixVector.Zero()));
        // 254.3 has no exact binary form, so its nearest stored value shows in the text, while 1
        // and -2.5 print exactly.
        Assert.Equal("(1, -2.5, 254.300003052)", new FixVector(1, (FixedPoint)(-2.5), (FixedPoint)254.3f).ToString());
    }

    [Fact]
    public void Float_vectors_convert_component_by_component()
    {
        var v = (FixVector)new Vector3(0.7f, -2.1f, 254.3f);
        Assert.Equal((FixedPoint)0.7f, v.X);
        // The conversion to int rounds down, not toward zero: -2.1 becomes -3.
        Assert.Equal(-3, (int)v.Y);
        Assert.Equal(new Vector3(0.7f, -2.1f, 254.3f), (Vector3)v);
    }
}
