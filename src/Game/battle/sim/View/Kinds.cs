using System.Globalization;
using System.Numerics;
using GameAI.ECS;
using GameAI.ECS.Entity;
using Service;
using Utils;
using Utils.Cache;
using Wardholds.Engine.Core;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.DI;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Skeletons;
using Wardholds.Engine.Tweening;
using Wardholds.Engine.UI;

namespace GameAI.View;

public class Hero : Unit, IPoolable<Boid, SkeletonData?, Vector3, string, int>
{
    public const string ShadowFolder = "Sprite/Icon/Attribute/";
    /// <summary>The shadow's height; its width is the rig's.</summary>
    public const float ShadowHeight = 52f;
    /// <summary>Below every unit of its lane, so one hero's shadow never covers another's feet.</summary>
    public const int ShadowOrder = -1000;

    // One path per attribute, made once: a spawn builds no strings for its shadow.
    static readonly string[] ShadowPaths = Enum.GetValues<Enums.Attribute>()
        .Select(a => a == Enums.Attribute.None ? ShadowFolder + "shadow" : ShadowFolder + "shadow_" + a.ToString().ToLowerInvariant())
        .ToArray();

    public SpriteRenderer? shadow;

    /// <summary>The aura of a named enemy ("Rigs/NamedAttack" or "Rigs/NamedDefence"), or none.</summary>
    public SkeletonAnimation? NamedBuff { get; private set; }

    /// <summary>The size the shadow is drawn at: the rig's width by <see cref="ShadowHeight"/>.</summary>
    public Vector2 ShadowSize { get; private set; }

    public static string ShadowPath(Enums.Attribute attribute) =>
        (int)attribute >= 0 && (int)attribute < ShadowPaths.Length ? ShadowPaths[(int)attribute] : ShadowPaths[0];

    public void Reset(Boid boid, SkeletonData? data, Vector3 position, string sortingLayer, int sortingOrder)
    {
        Reset(boid, data);
        Place(position, sortingLayer, sortingOrder);
        Play(nameof(Enums.UnitAnim.idle), true);
        SetShadow(sortingLayer);
        SetNamedBuff(sortingLayer);
        Node.Name = "Hero " + boid.ID.ToString(CultureInfo.InvariantCulture);
        _audioService?.PlayUiSound(boid.Tag == Enums.Tag.Left ? Content.Sound.Clips.SummonHero : Content.Sound.Clips.SummonMon);
    }

    /// <summary>The ground shadow, tinted by attribute; a flier's sits 150 below it.</summary>
    public void SetShadow(string layer)
    {
        if (Boid == null) return;
        shadow ??= Node.Find("shadow")?.GetComponent<SpriteRenderer>();
        if (shadow == null) return;
        var sprite = VResources.Load<Sprite>(ShadowPath(Boid.GetAttribute()));
        shadow.Sprite = sprite;
        float width = _skeletonAnimation?.skeletonDataAsset?.Width ?? 0f;
        ShadowSize = new Vector2(width, ShadowHeight);
        shadow.SortingLayerName = layer;
        shadow.SortingOrder = ShadowOrder;
        var node = shadow.Node;
        // A sprite draws at its own size; the node's scale stretches it to the rig's.
        if (sprite != null && sprite.Source.Width > 0 && sprite.Source.Height > 0)
        {
            float w = sprite.Source.Width / sprite.PixelsPerUnit, h = sprite.Source.Height / sprite.PixelsPerUnit;
            node.LocalScale = new Vector2(ShadowSize.X / w, ShadowSize.Y / h);
        }
        else node.LocalScale = Vector2.One;
        node.LocalPosition = Boid.Unit.unitData.ARMYTYPE == Enums.ArmyType.Air ? new Vector2(0, -150) : new Vector2(1, 1);
    }

    /// <summary>The named enemy's aura, shown exactly while the entity has a buff name.</summary>
    public void SetNamedBuff(string layer)
    {
        var buff = Boid?.GetbuffName() ?? "";
        var child = Node.Find("NamedBuff");
        if (buff.Length == 0)
        {
            ClearNamedBuff(child);
            return;
        }
        child ??= new Node("NamedBuff", Node);
        child.SetActive(true);
        var sk = child.GetComponent<SkeletonAnimation>() ?? child.AddComponent<SkeletonAnimation>();
        float width = _skeletonAnimation?.skeletonDataAsset?.Width ?? 0f;
        child.LocalScale = width > 200 ? new Vector2(2, 2) : Vector2.One;
        child.LocalPosition = Vector2.Zero;
        sk.SortingLayerName = layer;
        // Just behind its wearer.
        sk.SortingOrder = (_skeletonAnimation?.SortingOrder ?? 0) - 1;
        sk.skeletonDataAsset = VResources.Load<SkeletonData>("Rigs/" + buff + "/skeleton_SkeletonData");
        sk.Initialize(true);
        sk.AnimationState?.SetAnimation(0, "play_1", true);
        NamedBuff = sk;
    }

    void ClearNamedBuff(Node? child)
    {
        NamedBuff = null;
        if (child == null) return;
        // Nothing of the last wearer's aura survives: no rig, no track, hidden.
        if (child.GetComponent<SkeletonAnimation>() is { } sk && sk.skeletonDataAsset != null)
        {
            sk.skeletonDataAsset = null;
            sk.Initialize(true);
        }
        child.SetActive(false);
    }

    public override void OnDispose()
    {
        base.OnDispose();
        ClearNamedBuff(Node.Find("NamedBuff"));
    }

    public sealed class Pool : MemoryPool<Boid, SkeletonData?, Vector3, string, int, Hero> { }
}

public class Boss : Unit, IPoolable<Boid, SkeletonData?, Vector3, string, int>
{
    public const string OwnBar = "hp_boss";
    public const string EnemyBar = "hp_red";

    [Inject(Optional = true)] GameAI.ECS.System.UnitSkill.SkillService? _skillService;
    [Inject(Optional = true)] IBattleSceneObjects? _scene;
    [Inject(Optional = true)] CriteriaService? _criteria;

    public Image? hpTower;

    /// <summary>The HP ratio shown, kept also when there is no bar to show it on.</summary>
    public float HpRatio { get; private set; } = 1f;

    public void Reset(Boid boid, SkeletonData? data, Vector3 position, string sortingLayer, int sortingOrder)
    {
        Reset(boid, data);
        Place(position, sortingLayer, sortingOrder);
        Play(nameof(Enums.UnitAnim.idle), true);
        Node.Name = "Boss " + boid.ID.ToString(CultureInfo.InvariantCulture);
        HpRatio = 1f;
        hpTower = boid.Tag == Enums.Tag.Right ? FindOwnBar() : null;
        if (hpTower != null) hpTower.FillAmount = 1f;
    }

    /// <summary>
    /// The boss's bar is never the enemy tower's: "hp_boss" when the scene has one; "hp_red" only when
    /// the stage has no enemy tower to show on it; otherwise a copy of "hp_red" just below it.
    /// </summary>
    Image? FindOwnBar()
    {
        if (Bar(OwnBar) is { } own) return own;
        var red = _scene?.Find(EnemyBar);
        if (red?.GetComponent<Image>() is not { } redImage) return null;
        if (_criteria?.GetRightTower() == null) return redImage;
        var copy = Node.Instantiate(red, red.Parent);
        copy.Name = OwnBar;
        float height = red.RectTransform?.SizeDelta.Y ?? 20f;
        copy.LocalPosition = red.LocalPosition - new Vector2(0, height * 1.5f);
        Log.Debug("boss HP bar: the scene has no \"hp_boss\"; made one below \"hp_red\"");
        return copy.GetComponent<Image>();
    }

    Image? Bar(string name) => _scene?.Find(name)?.GetComponent<Image>();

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
        hpTower = _scene?.Find(boid.Tag == Enums.Tag.Right ? Boss.EnemyBar : "hp_green")?.GetComponent<Image>();
        if (hpTower != null) hpTower.FillAmount = 1f;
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
        if (onEnd != null) entry.Value.Complete += _ => onEnd();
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

/// <summary>A floating damage number: white on enemies, red on the player's side; it pops and rises.</summary>
public class Damage : Unit, IPoolable<Boid, int, Vector3>
{
    /// <summary>Above everything else of the lane it is in.</summary>
    public const int NumberOrder = 30000;

    // Damage values repeat endlessly; their texts are made once.
    static readonly string?[] Digits = new string?[10000];

    [Inject(Optional = true)] BlackBoard? _world;

    bool found;
    NumberText? number;
    Text? text;
    TweenScale? scaleTween;
    TweenPosition? moveTween;

    public int Value { get; private set; }

    /// <summary>The text shown now.</summary>
    public string Shown => number?.Value ?? text?.Value ?? "";

    public Color ShownColor => number?.Color ?? text?.Color ?? Color.Clear;

    public TweenScale? ScaleTween => scaleTween;

    public TweenPosition? MoveTween => moveTween;

    public void Reset(Boid boid, int damage, Vector3 position)
    {
        Boid = boid;
        Value = damage;
        Node.Position = new Vector2(position.X, position.Y);
        FindParts();
        var shown = DigitsOf(damage);
        var colour = boid.Tag == Enums.Tag.Right ? Color.White : Color.Red;
        if (number != null)
        {
            number.Value = shown;
            number.Color = colour;
            // Drawn with the lane of the entity it belongs to, over its units.
            if (_world != null && _world.Views.TryGetValue(boid.ID, out var view) && view.GetSkeletonAnimation() is { } anim)
                number.SortingLayerName = anim.SortingLayerName;
            number.SortingOrder = NumberOrder;
        }
        if (text != null)
        {
            text.Value = shown;
            text.Color = colour;
        }
        Restart(scaleTween);
        Restart(moveTween);
    }

    void FindParts()
    {
        if (found) return;
        found = true;
        number = Node.GetComponentInChildren<NumberText>(true);
        text = Node.GetComponentInChildren<Text>(true);
        scaleTween = Node.GetComponentInChildren<TweenScale>(true);
        moveTween = Node.GetComponentInChildren<TweenPosition>(true);
    }

    // Enabled, back to its start and forward again: a reused number pops like a new one.
    static void Restart(Tweener? t)
    {
        if (t == null) return;
        t.Enabled = true;
        t.ResetToBeginning();
        t.PlayForward();
    }

    static string DigitsOf(int v)
    {
        if ((uint)v >= (uint)Digits.Length) return v.ToString(CultureInfo.InvariantCulture);
        return Digits[v] ??= v.ToString(CultureInfo.InvariantCulture);
    }

    public sealed class Pool : MemoryPool<Boid, int, Vector3, Damage> { }
}

public class DamageCritical : Damage
{
    public new sealed class Pool : MemoryPool<Boid, int, Vector3, DamageCritical> { }
}
