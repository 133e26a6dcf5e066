using Wardholds.Engine.Core;
using Wardholds.Engine.Resources;
using Wardholds.Engine.Skeletons;
using System.Numerics;
using Wardholds.Engine.Tweening;

namespace Content.Battle;

/// <summary>The templates the battle's view pools copy.</summary>
public static class BattleTemplates
{
    public const string Unit = "Prefab/Unit/Unit";
    public const string Damage = "Prefab/Battle/Ef/Damage";
    public const string DamageEfx = "Prefab/Battle/Ef/ATK_Default01";
    public const string Critical = "Prefab/Battle/Ef/Critical";

    public static void Register(ResourceRegistry registry)
    {
        registry.Register(Unit, BuildUnit);
        registry.Register(Damage, () => BuildNumber("Damage", 30));
        registry.Register(Critical, () => BuildNumber("Critical", 40));
        registry.Register(DamageEfx, BuildEffect);
    }

    // A rig, its ground shadow and the named-buff aura (hidden until a named enemy wears it).
    static Node BuildUnit()
    {
        var n = Node.CreateDetached("Unit");
        n.AddComponent<SkeletonAnimation>();
        var shadow = new Node("shadow", n);
        shadow.AddComponent<Wardholds.Engine.Rendering.SpriteRenderer>();
        var buff = new Node("NamedBuff", n);
        buff.AddComponent<SkeletonAnimation>();
        buff.SetActive(false);
        return n;
    }

    static Node BuildEffect()
    {
        var n = Node.CreateDetached("ATK_Default01");
        n.AddComponent<SkeletonAnimation>();
        return n;
    }

    // A number drawn in the world that pops in and rises; the view restarts both tweens on each use.
    static Node BuildNumber(string name, float size)
    {
        var n = Node.CreateDetached(name);
        var child = new Node("Text", n);
        var text = child.AddComponent<GameAI.View.NumberText>();
        text.FontSize = size;
        var pop = child.AddComponent<TweenScale>();
        pop.From = new Vector2(0.3f);
        pop.To = Vector2.One;
        pop.Duration = 0.25f;
        pop.Ease = Ease.OutBack;
        pop.PlayOnEnable = false;
        var rise = child.AddComponent<TweenPosition>();
        rise.From = Vector2.Zero;
        rise.To = new Vector2(0, 60);
        rise.Duration = 0.9f;
        rise.Ease = Ease.OutCubic;
        rise.PlayOnEnable = false;
        return n;
    }
}
