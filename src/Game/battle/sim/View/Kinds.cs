using System.Numerics;
using GameAI.ECS.Entity;
using Utils;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Wardholds.Engine.Skeletons;
using Wardholds.Engine.UI;

namespace GameAI.View;

public class Hero : Unit, IPoolable<Boid, SkeletonData?, Vector3, string, int>
{
    /// <summary>The aura of a named enemy: "Rigs/NamedAttack" or "Rigs/NamedDefence".</summary>
    public SkeletonAnimation? NamedBuff { get; private set; }

    public void Reset(Boid boid, SkeletonData? data, Vector3 position, string sortingLayer, int sortingOrder)
    {
        Reset(boid, data);
        Place(position, sortingLayer, sortingOrder);
        Play(nameof(Enums.UnitAnim.idle), true);
        SetNamedBuff(sortingLayer);
        Node.Name = $"Hero {boid.ID}";
        _audioService?.PlayUiSound(boid.Tag == Enums.Tag.Left ? "Battle_SummonHero" : "Battle_SummonMon");
    }

    void SetNamedBuff(string layer)
    {
        var buff = Boid?.GetbuffName() ?? "";
        var child = Node.Find("NamedBuff");
        if (string.IsNullOrEmpty(buff))
        {
            child?.SetActive(false);
            NamedBuff = null;
            return;
        }
        child ??= new Node("NamedBuff", Node);
        child.SetActive(true);
        var sk = child.GetComponent<SkeletonAnimation>() ?? child.AddComponent<SkeletonAnimation>();
        float width = _skeletonAnimation?.skeletonDataAsset?.Width ?? 0f;
        child.LocalScale = width > 200 ? new Vector2(2, 2) : Vector2.One;
        sk.SortingLayerName = layer;
        sk.skeletonDataAsset = Wardholds.Engine.Resources.Resources.Load<SkeletonData>("Rigs/" + buff + "/skeleton_SkeletonData");
        sk.Initialize(true);
        sk.AnimationState?.SetAnimation(0, "play_1", true);
        NamedBuff = sk;
    }

    public sealed class Pool : MemoryPool<Boid, SkeletonData?, Vector3, string, int, Hero> { }
}

public class Boss : Unit, IPoolable<Boid, SkeletonData?, Vector3, string, int>
{
    [Inject(Optional = true)] GameAI.ECS.System.UnitSkill.SkillService? _skillService;
    [Inject(Optional = true)] IBattleSceneObjects? _scene;

    public Image? hpTower;

    /// <summary>The HP ratio shown, kept also when there is no bar to show it on.</summary>
    public float HpRatio { get; private set; } = 1f;

    public void Reset(Boid boid, SkeletonData? data, Vector3 position, string sortingLayer, int sortingOrder)
    {
        Reset(boid, data);
        Place(position, sortingLayer, sortingOrder);
        Play(nameof(Enums.UnitAnim.idle), true);
        Node.Name = $"Boss {boid.ID}";
        HpRatio = 1f;
        if (boid.Tag == Enums.Tag.Right) hpTower = FindBar("hp_boss") ?? FindBar("hp_red");
    }

    Image? FindBar(string name) => _scene?.Find(name)?.GetComponent<Image>();

    public override void SetCurrHp(float v)
    {
        HpRatio = v;
        if (hpTower != null) hpTower.FillAmount = v;
    }

    public override void UseSkill(string skillName) => _skillService?.UseSkill(skillName);

    public sealed class Pool : MemoryPool<Boid, SkeletonData?, Vector3, string, int, Boss> { }
}

public class Tower : Unit, IPoolable<Boid, SkeletonData?, Vector3, string>
{
    [Inject(Optional = true)] IBattleSceneObjects? _scene;

    public Image? hpTower;

    public float HpRatio { get; private set; } = 1f;

    public void Reset(Boid boid, SkeletonData? data, Vector3 position, string sortingLayer)
    {
        hpTower = _scene?.Find(boid.Tag == Enums.Tag.Right ? "hp_red" : "hp_green")?.GetComponent<Image>();
        Reset(boid, data);
        Place(position, sortingLayer, null);
        Play(nameof(Enums.UnitAnim.idle), true);
        HpRatio = 1f;
    }

    public override void SetCurrHp(float v)
    {
        HpRatio = v;
        if (hpTower != null) hpTower.FillAmount = v;
    }

    public sealed class Pool : MemoryPool<Boid, SkeletonData?, Vector3, string, Tower> { }
}

public class Mercenary : Unit, IPoolable<Boid, SkeletonData?, Vector3, string, int>
{
    public void Reset(Boid boid, SkeletonData? data, Vector3 position, string sortingLayer, int sortingOrder)
    {
        Reset(boid, data);
        Place(position, sortingLayer, sortingOrder);
        Play(nameof(Enums.UnitAnim.idle), true);
    }

    public sealed class Pool : MemoryPool<Boid, SkeletonData?, Vector3, string, int, Mercenary> { }
}

public class Projectile : Unit, IPoolable<Boid, SkeletonData?, Vector3, string, int>
{
    public void Reset(Boid boid, SkeletonData? data, Vector3 position, string sortingLayer, int sortingOrder)
    {
        Reset(boid, data);
        // Never mirrored: a projectile's direction is its rotation.
        if (_skeletonAnimation?.Skeleton is { } sk) sk.ScaleX = 1f;
        Node.LocalRotation = 0f;
        Place(position, sortingLayer, sortingOrder);
        Play("play_1", true);
    }

    /// <summary>Turns the projectile into its explosion; <paramref name="onEnd"/> runs when that has played.</summary>
    public void Bomb(SkeletonData? dataAsset, Action? onEnd)
    {
        if (_skeletonAnimation == null)
        {
            onEnd?.Invoke();
            return;
        }
        _skeletonAnimation.skeletonDataAsset = dataAsset;
        _skeletonAnimation.Initialize(true);
        Node.LocalRotation = 0f;
        var entry = Play("play_1", false);
        if (entry == null)
        {
            onEnd?.Invoke();
            return;
        }
        if (onEnd != null) entry.Complete += _ => onEnd();
    }

    public sealed class Pool : MemoryPool<Boid, SkeletonData?, Vector3, string, int, Projectile> { }
}

public class LoopEfx : Unit, IPoolable<Boid, SkeletonData?, Vector3, string, int>
{
    public void Reset(Boid boid, SkeletonData? data, Vector3 position, string sortingLayer, int sortingOrder)
    {
        Reset(boid, data);
        Place(position, sortingLayer, sortingOrder);
        Play("play_1", true);
    }

    public sealed class Pool : MemoryPool<Boid, SkeletonData?, Vector3, string, int, LoopEfx> { }
}

public class DamageEfx : Unit, IPoolable<Boid, SkeletonData?, Vector3, string>
{
    public void Reset(Boid boid, SkeletonData? data, Vector3 position, string sortingLayer)
    {
        Reset(boid, data);
        Place(position, sortingLayer, null);
        Play("play_1", false);
    }

    public sealed class Pool : MemoryPool<Boid, SkeletonData?, Vector3, string, DamageEfx> { }
}

/// <summary>A floating damage number: white on enemies, red on the player's side.</summary>
public class Damage : Unit, IPoolable<Boid, int, Vector3>
{
    public int Value { get; private set; }

    public void Reset(Boid boid, int damage, Vector3 position)
    {
        Boid = boid;
        Value = damage;
        Node.Position = new Vector2(position.X, position.Y);
        if (Node.GetComponentInChildren<Text>(true) is { } text)
        {
            text.Value = damage.ToString(System.Globalization.CultureInfo.InvariantCulture);
            text.Color = boid.Tag == Enums.Tag.Right ? Wardholds.Engine.Rendering.Color.White : Wardholds.Engine.Rendering.Color.Red;
        }
        OnNumberShown();
    }

    /// <summary>Where the number's pop and rise start.</summary>
    protected virtual void OnNumberShown() { }

    public sealed class Pool : MemoryPool<Boid, int, Vector3, Damage> { }
}

public class DamageCritical : Damage
{
    public new sealed class Pool : MemoryPool<Boid, int, Vector3, DamageCritical> { }
}
