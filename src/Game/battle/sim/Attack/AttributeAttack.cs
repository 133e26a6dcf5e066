/*
 * Scales damage by how the attacker's and target's attributes stand to each other on a ring.
 * Initialize must build the ring before ApplyAttribute is used, since an empty one leaves damage
 * unscaled. BaseAttack.Calculate calls it for hero against hero only, after critical doubling and
 * before raising the result to at least 1.
 */
using GameAI.ECS.Entity;
using Utils;
using Wardholds.Engine.DI;

namespace GameAI.ECS.System.Attack;

public interface IAttributeAttack
{
    int ApplyAttribute(Boid boid, Boid target, int damage);
}

/// <summary>The attribute ring Water, Fire, Nature, Light, Dark, Land: each beats the next.</summary>
public sealed class AttributeAttack : IAttributeAttack, IInitializable
{
    public sealed class Node
    {
        public Enums.Attribute Attribute;
        public Node Next = null!;
        public Node Prev = null!;

        public Node(Enums.Attribute attribute) => Attribute = attribute;
    }

    /// <summary>
    /// Serves only to find a node; the ring itself lives in Next and Prev, as a LinkedList does not
    /// wrap round.
    /// </summary>
    readonly LinkedList<Node> _linkedList = new();

    /// <summary>Doubled against the attribute it beats, halved against the one that beats it.</summary>
    public int ApplyAttribute(Boid boid, Boid target, int damage)
    {
        var a = boid.GetAttribute();
        var t = target.GetAttribute();
        if (a == Enums.Attribute.None || t == Enums.Attribute.None) return damage;
        Node? node = null;
        foreach (var n in _linkedList)
        {
            if (n.Attribute == a)
            {
                node = n;
                break;
            }
        }
        // An attribute outside the ring (a bad table value) scales nothing.
        if (node == null) return damage;
        // Water hitting Fire turns 15 into 30.
        if (node.Next.Attribute == t) return damage << 1;
        // Fire hitting Water turns 15 into 7, the fraction being dropped. Equal or more distant
        // attributes fall through unchanged.
        if (node.Prev.Attribute == t) return damage / 2;
        return damage;
    }

    public void Initialize()
    {
        // Keeps a repeated call from adding the ring twice.
        _linkedList.Clear();
        Add(new Node(Enums.Attribute.Water));
        Add(new Node(Enums.Attribute.Fire));
        Add(new Node(Enums.Attribute.Nature));
        Add(new Node(Enums.Attribute.Light));
        Add(new Node(Enums.Attribute.Dark));
        Add(new Node(Enums.Attribute.Land));
    }

    void Add(Node node)
    {
        if (_linkedList.Count == 0)
        {
            // A lone node is its own neighbour, so the next Add finds valid links to rewire.
            node.Next = node;
            node.Prev = node;
        }
        else
        {
            var first = _linkedList.First!.Value;
            var last = _linkedList.Last!.Value;
            // Adding Nature after Water and Fire links Fire to Nature and Nature back to Water, so
            // the ring is closed after each Add.
            node.Next = first;
            node.Prev = last;
            last.Next = node;
            first.Prev = node;
        }
        _linkedList.AddLast(node);
    }
}
