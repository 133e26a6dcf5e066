using Wardholds.Engine.Util;

namespace Game.Tests.Hub;

/// <summary>Draws given in order (integers and unit floats kept apart); once spent, integers repeat the last and floats give 0.</summary>
public sealed class ScriptedDraws(int[] ints, float[]? values = null) : IRandomSource
{
    readonly Queue<int> ints = new(ints);
    readonly Queue<float> values = new(values ?? []);
    int last = ints.Length > 0 ? ints[^1] : 1;

    public float Value => values.Count > 0 ? values.Dequeue() : 0f;

    public int Range(int minInclusive, int maxInclusive)
    {
        if (ints.Count > 0) last = ints.Dequeue();
        return Math.Clamp(last, minInclusive, maxInclusive);
    }

    public float Range(float min, float max) => min + (max - min) * Value;

    public int Next(int maxExclusive) => Math.Clamp(Range(0, maxExclusive - 1), 0, maxExclusive - 1);

    /// <summary>Puts these draws in for the shared source until disposed.</summary>
    public IDisposable Install()
    {
        var before = RandomSource.Shared;
        RandomSource.Shared = this;
        return new Restore(before);
    }

    sealed class Restore(IRandomSource before) : IDisposable
    {
        public void Dispose() => RandomSource.Shared = before;
    }
}
