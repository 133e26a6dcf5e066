/*
 * Checks how a NodeEvent treats its listeners when a node tree is copied, when a target has been
 * destroyed and when a listener throws. Counter adds up hits, and the listeners add different
 * amounts, so the total shows which of them ran. Wired keeps one event in a field and others
 * inside a list of Holder objects, two places where a copy has to redirect targets.
 */
using Wardholds.Engine.Core;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.Hosting;

namespace Wardholds.Engine.Tests.Core;

public class NodeEventTests
{
    sealed class Counter : Component
    {
        public int Hits;
    }

    /// <summary>
    /// A plain object rather than a component, so it joins in copying through ICloneRemap: it
    /// builds a new Holder and hands the same remap on to its event. A null event stays null.
    /// </summary>
    sealed class Holder : ICloneRemap
    {
        public NodeEvent? Event;

        public object CloneWith(Func<object, object> remap) =>
            new Holder { Event = Event == null ? null : (NodeEvent)((ICloneRemap)Event).CloneWith(remap) };
    }

    sealed class Wired : Component
    {
        public NodeEvent? OnFire;
        public List<Holder> Holders = new();
    }

    [Fact]
    public void A_copy_of_a_template_calls_the_copys_components_and_keeps_outside_targets()
    {
        using var host = new HeadlessHost();
        var outside = new Node("outside").AddComponent<Counter>();
        var template = Node.CreateDetached("t");
        var inside = new Node("inside", template).AddComponent<Counter>();
        var wired = template.AddComponent<Wired>();
        int plain = 0;
        wired.OnFire = new NodeEvent()
            .AddListener(inside, static c => c.Hits++)
            .AddListener(outside, static c => c.Hits += 10)
            .AddListener(() => plain++);
        wired.Holders.Add(new Holder { Event = new NodeEvent().AddListener(inside, static c => c.Hits += 100) });

        var copy = Node.Instantiate(template);
        var w = copy.GetComponent<Wired>()!;
        w.OnFire!.Invoke();
        w.Holders[0].Event!.Invoke();

        // 1 from OnFire plus 100 from the Holder's event, both landing on the copy's own Counter.
        Assert.Equal(101, copy.Find("inside")!.GetComponent<Counter>()!.Hits);
        Assert.Equal((0, 10, 0), (inside.Hits, outside.Hits, plain)); // a plain listener stays with the template
        Assert.Equal(2, w.OnFire.ListenerCount);

        // The template's event still has its first targets: inside goes from 0 to 1, outside from
        // 10 to 20, and the plain listener runs for the first time.
        wired.OnFire.Invoke();
        Assert.Equal((1, 20, 1), (inside.Hits, outside.Hits, plain));
    }

    [Fact]
    public void A_destroyed_target_is_skipped_and_a_failing_listener_does_not_stop_the_rest()
    {
        using var host = new HeadlessHost();
        Log.Clear();
        var a = new Node("a").AddComponent<Counter>();
        var b = new Node("b").AddComponent<Counter>();
        // The third listener shares its target with the failing one, so b reaches 1 only if the
        // event carries on after the exception.
        var ev = new NodeEvent()
            .AddListener(a, static c => c.Hits++)
            .AddListener(b, static _ => throw new InvalidOperationException("boom"))
            .AddListener(b, static c => c.Hits++);
        Node.Destroy(a.Node);
        ev.Invoke();
        Assert.Equal((0, 1), (a.Hits, b.Hits));
        Assert.Contains(Log.Recent(), l => l.Contains("event listener on 'b' failed"));
    }
}
