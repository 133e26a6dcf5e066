namespace Wardholds.Engine;

/// <summary>
/// The animators of one frame phase, in the order they joined. Hundreds of pooled effects come and go
/// every second, so leaving marks a hole instead of shifting everyone behind; the holes are closed up
/// once they are as many as the animators left. An animator at rest (one that told the list its next
/// advance would change nothing) keeps its place but is passed over until it is woken.
/// </summary>
internal sealed class AnimatorList
{
    const int FewHoles = 32;

    readonly List<IFrameAnimator?> items = new();
    readonly List<bool> resting = new();
    readonly Dictionary<IFrameAnimator, int> places = new(ReferenceEqualityComparer.Instance);
    int holes;
    // While a phase walks its copy, places must not move: closing up waits for the phase's end.
    int walking;

    /// <summary>Places in the list, holes included: what <see cref="CopyTo"/> writes.</summary>
    public int Count => items.Count;

    public void Add(IFrameAnimator animator)
    {
        if (places.ContainsKey(animator)) return;
        places[animator] = items.Count;
        items.Add(animator);
        resting.Add(false);
    }

    public void Remove(IFrameAnimator animator)
    {
        if (!places.Remove(animator, out int at)) return;
        items[at] = null;
        resting[at] = false;
        holes++;
        if (walking == 0) CloseIfHollow();
    }

    /// <summary>The animator's next advances change nothing until <see cref="Wake"/>: the phase may pass it over.</summary>
    public void Rest(IFrameAnimator animator)
    {
        if (places.TryGetValue(animator, out int at)) resting[at] = true;
    }

    public void Wake(IFrameAnimator animator)
    {
        if (places.TryGetValue(animator, out int at)) resting[at] = false;
    }

    /// <summary>Whether the animator copied at <paramref name="place"/> is still there and at rest.</summary>
    public bool IsResting(int place, IFrameAnimator animator) => resting[place] && ReferenceEquals(items[place], animator);

    /// <summary>The list as it stands, holes as nulls, into <paramref name="into"/>; places stay put until <see cref="EndWalk"/>.</summary>
    public void BeginWalk(IFrameAnimator?[] into)
    {
        walking++;
        items.CopyTo(into);
    }

    public void EndWalk()
    {
        if (--walking == 0) CloseIfHollow();
    }

    void CloseIfHollow()
    {
        if (holes > FewHoles && holes * 2 > items.Count) Close();
    }

    void Close()
    {
        int write = 0;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] is not { } a) continue;
            items[write] = a;
            resting[write] = resting[i];
            places[a] = write++;
        }
        items.RemoveRange(write, items.Count - write);
        resting.RemoveRange(write, resting.Count - write);
        holes = 0;
    }
}
