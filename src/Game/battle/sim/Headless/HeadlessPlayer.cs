using GameAI.ECS;
using GameAI.ECS.Component;
using GameAI.ECS.Entity;
using GameAI.GameState;
using MVVM.Model;
using Service;
using Utils;
using Wardholds.Engine.Core;
using Wardholds.Engine.Numerics;

namespace GameAI.Headless;

/// <summary>Why the HUD did not act on a press.</summary>
public enum HeadlessRefusal
{
    None = 0,
    NotOngoing,
    NoSuchSlot,
    NotEnoughSoul,
    CoolingDown,
    Blocked,
    NotCharged,
    NeverCharges,
    AlreadyWorking,
    NoHeroOnField,
    MaxLevel,
}

/// <summary>One hero button: the hero after treasure bonuses, its price and its cooldown.</summary>
public sealed class HeadlessHeroSlot
{
    internal HeadlessHeroSlot(int index, Hero hero, float coolSeconds, float treasureFactor)
    {
        Index = index;
        Hero = hero;
        CoolValue = coolSeconds;
        TreasureEffectTime = treasureFactor;
    }

    public int Index { get; }

    /// <summary>The slot's own hero; every press deploys a fresh copy of it.</summary>
    public Hero Hero { get; }

    public int Soulcost => Hero.unitsStat.Soulcost;

    /// <summary>Cooldown before the treasure factor, in seconds of game time.</summary>
    public float CoolValue { get; }

    public float TreasureEffectTime { get; }

    public float CooldownSeconds => CoolValue / TreasureEffectTime;

    internal double coolingUntil = double.NegativeInfinity;
}

/// <summary>
/// The battle HUD without a screen: hero buttons, the tower cannon, the battle items and the soul
/// upgrade, with the checks a tap on each goes through. Every method acts at once (as a tap on a
/// rendered frame) and answers why it did nothing when it refuses.
/// </summary>
public sealed class HeadlessPlayer
{
    readonly HeadlessBattle battle;
    readonly List<HeadlessHeroSlot> slots = new();
    readonly HeadlessSoulLevel soulLevel;
    readonly CriteriaService criteria;
    readonly UserService users;

    internal HeadlessPlayer(HeadlessBattle battle, IReadOnlyList<Hero> team)
    {
        this.battle = battle;
        criteria = battle.Criteria;
        users = battle.Users;
        soulLevel = battle.Container.Resolve<HeadlessSoulLevel>();
        float factor = users.GetRegenerationtimeTreasureEffect();
        for (int i = 0; i < team.Count; i++)
        {
            // The button holds the hero with the treasure bonuses, as the scene hands it over.
            var hero = (Hero)users.EffectAdapt(team[i])!;
            slots.Add(new HeadlessHeroSlot(i, hero, users.GetRegenerationtime(hero.unitsStat.Regenerationtime), factor));
        }
        // The cannon reads the player tower's interval once, when the HUD starts.
        var tower = World.GetTowerBoid(Enums.Tag.Left);
        CannonCoolValue = tower == null ? 0 : (int)((FixedPoint)tower.Unit.unitsStat.Cooltime * BlackBoard.FrameCountPerSec);
    }

    BlackBoard World => battle.World;

    Gauge Gauge => World.Gauge;

    bool Ongoing => World.GameState?.StateType == StateType.OngoingState;

    static double Now => Wardholds.Engine.EngineRuntime.Current.Clock.Time;

    public IReadOnlyList<HeadlessHeroSlot> Slots => slots;

    public int SoulLevel => soulLevel.soulMaxLv;

    /// <summary>Raised for every hero a button sends.</summary>
    public event Action<HeadlessHeroSlot, Boid>? Deployed;

    public const int MaxSoulLevel = 8;

    /// <summary>Ticks a full cannon charge takes; 0 means the cannon never charges.</summary>
    public int CannonCoolValue { get; }

    // ---------------------------------------------------------------- hero buttons

    public bool IsCoolingDown(int slot) => slot >= 0 && slot < slots.Count && Now < slots[slot].coolingUntil;

    public HeadlessRefusal CanDeploy(int slot)
    {
        if (slot < 0 || slot >= slots.Count) return HeadlessRefusal.NoSuchSlot;
        if (!Ongoing) return HeadlessRefusal.NotOngoing;
        if (IsBlocked(slot)) return HeadlessRefusal.Blocked;
        if (Gauge.LSoul.Value < slots[slot].Soulcost) return HeadlessRefusal.NotEnoughSoul;
        if (IsCoolingDown(slot)) return HeadlessRefusal.CoolingDown;
        return HeadlessRefusal.None;
    }

    /// <summary>Sends a fresh copy of the slot's hero, spends its soul and starts the cooldown.</summary>
    public HeadlessRefusal Deploy(int slot) => Deploy(slot, out _);

    public HeadlessRefusal Deploy(int slot, out Boid? deployed)
    {
        deployed = null;
        var refusal = CanDeploy(slot);
        if (refusal != HeadlessRefusal.None) return refusal;
        var s = slots[slot];
        deployed = battle.Deploy(s.Hero);
        Gauge.LSoul.Value = Gauge.LSoul.Value - s.Soulcost;
        s.coolingUntil = Now + s.CooldownSeconds;
        Deployed?.Invoke(s, deployed);
        return HeadlessRefusal.None;
    }

    Node? uiBlock;

    // The boss's HUD blocks: children 5 to 9 of "UIBlock" lie over the first five hero buttons.
    bool IsBlocked(int slot)
    {
        uiBlock ??= battle.Find("BattleUI")?.Find("SafeUI/UIBlock");
        if (slot > 4 || uiBlock is not { ActiveInHierarchy: true } block) return false;
        int child = 5 + slot;
        return child < block.ChildCount && block.GetChild(child).ActiveSelf;
    }

    // ---------------------------------------------------------------- tower cannon

    public HeadlessRefusal CanFireCannon()
    {
        if (CannonCoolValue == 0) return HeadlessRefusal.NeverCharges;
        if (Gauge.CannonAmt.Value / CannonCoolValue == 0) return HeadlessRefusal.NotCharged;
        if (!Ongoing) return HeadlessRefusal.NotOngoing;
        return HeadlessRefusal.None;
    }

    /// <summary>Orders the player tower to fire at the nearest enemy in its range (or at nothing) on the next tick.</summary>
    public HeadlessRefusal FireCannon()
    {
        var refusal = CanFireCannon();
        if (refusal != HeadlessRefusal.None) return refusal;
        var tower = World.Boids[1];
        SetCannonAttack(tower.Attack, GetTargets(tower));
        Gauge.CannonAmt.Value = 0;
        return HeadlessRefusal.None;
    }

    public static void SetCannonAttack(Attack attack, Boid? target) =>
        MVVM.Scene.Battle.BattleUI.TowerCannon.Arm(attack, target, FixVector.Zero());

    /// <summary>The nearest entity of the other side within the tower's attack distance along the lane; ties go to the lower id.</summary>
    public Boid? GetTargets(Boid tower) => MVVM.Scene.Battle.BattleUI.TowerCannon.TargetsInRange(World, tower).FirstOrDefault();

    // ---------------------------------------------------------------- battle items

    public HeadlessRefusal CanUseItem(Enums.BattleItemType type)
    {
        var item = World.BattleItemContainer.Get(type);
        if (type == Enums.BattleItemType.Barrier && !HasHeroOnField()) return HeadlessRefusal.NoHeroOnField;
        if (item.work) return HeadlessRefusal.AlreadyWorking;
        return HeadlessRefusal.None;
    }

    /// <summary>Raises the item's flags; the battle-item system runs it on its next pass. The inventory is not spent.</summary>
    public HeadlessRefusal UseItem(Enums.BattleItemType type)
    {
        var refusal = CanUseItem(type);
        if (refusal != HeadlessRefusal.None) return refusal;
        var item = World.BattleItemContainer.Get(type);
        item.active = true;
        item.work = true;
        return HeadlessRefusal.None;
    }

    bool HasHeroOnField()
    {
        var all = World.Boids.Values;
        for (int i = 0; i < all.Count; i++)
            if (all[i].Tag == Enums.Tag.Left && all[i].GetUnitType() == Enums.UnitType.Hero) return true;
        return false;
    }

    // ---------------------------------------------------------------- soul upgrade

    public int NextSoulLevelPrice => SoulLevel >= MaxSoulLevel ? int.MaxValue : criteria.SoulUpCost(SoulLevel);

    public HeadlessRefusal CanBuySoulLevel()
    {
        if (SoulLevel >= MaxSoulLevel) return HeadlessRefusal.MaxLevel;
        if (Gauge.LSoul.Value < criteria.SoulUpCost(SoulLevel)) return HeadlessRefusal.NotEnoughSoul;
        return HeadlessRefusal.None;
    }

    /// <summary>Buys the next soul level: a higher cap, and up to level 7 a faster charge.</summary>
    public HeadlessRefusal BuySoulLevel()
    {
        var refusal = CanBuySoulLevel();
        if (refusal != HeadlessRefusal.None) return refusal;
        int price = criteria.SoulUpCost(SoulLevel);
        soulLevel.soulMaxLv += 1;
        Gauge.LSoul.Value = Gauge.LSoul.Value - price;
        Gauge.LSoulMax.Value = users.GetMaxSoul(soulLevel.soulMaxLv);
        // The last level raises only the cap; the charge stays at the level-7 rate.
        if (soulLevel.soulMaxLv < MaxSoulLevel) World.GaugeSystem.ComputeSoulChargeGauge();
        return HeadlessRefusal.None;
    }
}
