namespace Wardholds.Engine;

/// <summary>
/// The animators of one frame phase, in the order they joined. Hundreds of pooled effects come and go
/// every second, so leaving marks a hole instead of shifting everyone behind; the holes are closed up
/// once they are as many as the animators left.
/// </summary>
internal sealed class AnimatorList
{
    const int FewHoles = 32;

    readonly List<IFrameAnimator?> items = new();
    readonly Dictionary<IFrameAnimator, int> places = new(ReferenceEqualityComparer.Instance);
    int holes;

    /// <summary>Places in the list, holes included: what <see cref="CopyTo"/> writes.</summary>
    public int Count => items.Count;

    public void Add(IFrameAnimator animator)
    {
        if (places.ContainsKey(animator)) return;
        places[animator] = items.Count;
        items.Add(animator);
    }

    public void Remove(IFrameAnimator animator)
    {
        if (!places.Remove(animator, out int at)) return;
        items[at] = null;
        holes++;
        if (holes > FewHoles && holes * 2 > items.Count) Close();
    }

    /// <summary>The list as it stands, holes as nulls, into <paramref name="into"/>.</summary>
    public void CopyTo(IFrameAnimator?[] into) => items.CopyTo(into);

    void Close()
    {
        int write = 0;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] is not { } a) continue;
            items[write] = a;
            places[a] = write++;
        }
        items.RemoveRange(write, items.Count - write);
        holes = 0;
    }
}
