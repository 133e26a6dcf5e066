/*
 * Checks the node tree itself: finding nodes by path and by component, copying a template,
 * destroying, and working out positions under parents. The tests build small trees under a
 * HeadlessHost and query them from a node or through the host's runtime. Tag carries references in
 * several shapes and counts its Awake calls, which shows where a copy points and whether hooks
 * have run.
 */
using System.Numerics;
using Wardholds.Engine.Core;
using Wardholds.Engine.Hosting;

namespace Wardholds.Engine.Tests.Core;

public class NodeTests
{
    sealed class Tag : Component
    {
        public int Value;
        public Node? Other;
        public Tag? Peer;
        public List<Node> Many = new();
        public int Awakes;
        protected override void Awake() => Awakes++;
    }

    [Fact]
    public void FindByPathAndComponentsInHierarchyOrder()
    {
        using var host = new HeadlessHost();
        var root = new Node("Canvas");
        var bg = new Node("popup_bg", root);
        var btn = new Node("Btn", bg);
        var done = new Node("btn_done", btn);
        var off = new Node("off", root);
        off.SetActive(false);
        new Node("leaf", off);
        // Btn gets no Tag, so the component searches have to pass through it to reach btn_done.
        foreach (var n in new[] { root, bg, done, off, off.Find("leaf")! }) n.AddComponent<Tag>().Value = n.Name.Length;

        // A path given to a node starts below that node, while a path given to the runtime starts
        // with the root's own name. A missing step gives null, not an exception.
        Assert.Same(done, root.Find("popup_bg/Btn/btn_done"));
        Assert.Same(done, host.Runtime.Find("Canvas/popup_bg/Btn/btn_done"));
        Assert.Null(root.Find("popup_bg/missing"));
        Assert.Equal(new[] { "Canvas", "popup_bg", "btn_done" }, root.GetComponentsInChildren<Tag>().Select(t => t.Node.Name));
        // Only "off" was switched off, yet "leaf" is left out of the search above too: a node
        // counts as inactive when its parent is.
        Assert.Equal(new[] { "Canvas", "popup_bg", "btn_done", "off", "leaf" }, root.GetComponentsInChildren<Tag>(includeInactive: true).Select(t => t.Node.Name));
        Assert.Same(done.GetComponent<Tag>(), host.Runtime.FindObjectsOfType<Tag>().Last());
        // Inactive objects wake only when they first turn on.
        Assert.Equal(0, off.GetComponent<Tag>()!.Awakes);
        off.SetActive(true);
        Assert.Equal(1, off.GetComponent<Tag>()!.Awakes);
    }

    [Fact]
    public void InstantiateCopiesTheTreeAndPointsInnerReferencesAtTheCopies()
    {
        using var host = new HeadlessHost();
        var template = Node.CreateDetached("Unit");
        var body = new Node("body", template);
        var a = template.AddComponent<Tag>();
        var b = body.AddComponent<Tag>();
        var outside = new Node("outside");
        // The references are a mix on purpose: body and b lie inside the template, `outside` does
        // not. Only the inner ones may change in the copy.
        a.Other = body;
        a.Peer = b;
        a.Many.Add(body);
        a.Many.Add(outside);
        b.Other = outside;

        Assert.Equal(0, a.Awakes); // templates never run hooks

        var copy = Node.Instantiate(template);
        var ca = copy.GetComponent<Tag>()!;
        var cb = copy.Find("body")!.GetComponent<Tag>()!;

        Assert.Equal("Unit(Clone)", copy.Name);
        Assert.Same(copy.Find("body"), ca.Other);
        Assert.Same(cb, ca.Peer);
        // The list is remapped item by item: [body, outside] becomes [the copy's body, outside].
        // It must also be a new list, or a change made through the copy would reach the template.
        Assert.Equal(new[] { copy.Find("body")!, outside }, ca.Many);
        Assert.NotSame(a.Many, ca.Many);
        Assert.Same(outside, cb.Other);
        Assert.Equal(1, ca.Awakes);
        // The template holds Tags as well, but it is detached, so the runtime's search finds the
        // copy's first.
        Assert.Same(ca, host.Runtime.FindObjectOfType<Tag>());
    }

    [Fact]
    public void DestroyLeavesLookupsAtOnce()
    {
        using var host = new HeadlessHost();
        var n = new Node("victim");
        var child = new Node("child", n);
        child.AddComponent<Tag>();
        Node.Destroy(n);
        // No frame has run since Destroy, so the mark reaches children within the call itself.
        Assert.True(child.IsDestroyed);
        Assert.Null(host.Runtime.Find("victim"));
        Assert.Null(host.Runtime.FindObjectOfType<Tag>());
    }

    [Fact]
    public void WorldPositionFollowsParentsAndSetParentCanKeepIt()
    {
        using var host = new HeadlessHost();
        var p = new Node("p") { LocalPosition = new Vector2(10, 0), LocalScale = new Vector2(2, 2) };
        var c = new Node("c", p) { LocalPosition = new Vector2(1, 1) };
        // The parent's scale applies to the child's offset before its position is added: 10 + 1 *
        // 2 = 12 and 0 + 1 * 2 = 2.
        Assert.Equal(new Vector2(12, 2), c.Position);
        // Without a parent the world position is the local one, so keeping it means LocalPosition
        // has to change from (1, 1) to (12, 2).
        c.SetParent(null, worldPositionStays: true);
        Assert.Equal(new Vector2(12, 2), c.Position);
        // A node under itself would make a loop in the tree, so SetParent refuses it.
        Assert.Throws<InvalidOperationException>(() => p.SetParent(p));
    }
}
