using GameAI.ECS;
using MVVM.Scene.Battle;
using MVVM.Scene.Battle.BattleUI;
using GameAI.ECS.Component;
using GameAI.ECS.Entity;
using GameAI.GameState;
using MVVM.Model;
using Utils;
using Wardholds.Engine.UI;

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

/// <summary>One hero button of the scene's HUD: the hero after treasure bonuses, its price and its cooldown.</summary>
public sealed class HeadlessHeroSlot
{
    internal HeadlessHeroSlot(int index, SummonSlot slot)
    {
        Index = index;
        Slot = slot;
    }

    public int Index { get; }

    /// <summary>The scene's own hero button.</summary>
    public SummonSlot Slot { get; }

    /// <summary>The slot's own hero; every press deploys a fresh copy of it.</summary>
    public Hero Hero => (Hero)Slot.Unit!;

    public int Soulcost => Hero.unitsStat.Soulcost;

    /// <summary>Cooldown before the treasure factor, in seconds of game time.</summary>
    public float CoolValue => Slot.coolValue;

    public float TreasureEffectTime => Slot.TreasureEffectTime;

    public float CooldownSeconds => Slot.CooldownSeconds;

    public Button? Button => Slot.GetButton();
}

/// <summary>
/// Presses the battle HUD's own widgets as taps would: the hero buttons, the tower cannon and the soul
/// upgrade, each refused when a tap would do nothing (with the reason) and clicked otherwise, so the
/// widget's own handler acts. A press acts at once, as a tap on a rendered frame does. The battle items
/// have no buttons in the HUD yet: using one raises the item's flags as its button will.
/// </summary>
public sealed class HeadlessPlayer
{
    readonly HeadlessBattle battle;
    readonly List<HeadlessHeroSlot> slots = new();
    readonly Soul soul;
    readonly TowerCannon cannon;
    readonly Auto auto;

    internal HeadlessPlayer(HeadlessBattle battle)
    {
        this.battle = battle;
        soul = battle.Container.Resolve<Soul>();
        cannon = battle.Container.Resolve<TowerCannon>();
        auto = battle.Container.Resolve<Auto>();
        var made = battle.Scene.Slots;
        for (int i = 0; i < made.Count; i++)
            if (made[i] is SummonSlot slot) slots.Add(new HeadlessHeroSlot(i, slot));
    }

    BlackBoard World => battle.World;

    Gauge Gauge => World.Gauge;

    bool Ongoing => World.GameState?.StateType == StateType.OngoingState;

    public IReadOnlyList<HeadlessHeroSlot> Slots => slots;

    public int SoulLevel => soul.soulMaxLv;

    /// <summary>Raised for every hero a button sends.</summary>
    public event Action<HeadlessHeroSlot, Boid>? Deployed;

    public const int MaxSoulLevel = 8;

    /// <summary>Ticks a full cannon charge takes; 0 means the cannon never charges.</summary>
    public int CannonCoolValue => cannon.coolValue;

    // A boss block over a control takes the tap.
    bool IsBlocked(Button? button) => button == null || !auto.IsHitUI(button);

    // ---------------------------------------------------------------- hero buttons

    public bool IsCoolingDown(int slot) => slot >= 0 && slot < slots.Count && slots[slot].Slot.IsCoolingDown;

    public HeadlessRefusal CanDeploy(int slot)
    {
        if (slot < 0 || slot >= slots.Count) return HeadlessRefusal.NoSuchSlot;
        if (!Ongoing) return HeadlessRefusal.NotOngoing;
        if (IsBlocked(slots[slot].Button)) return HeadlessRefusal.Blocked;
        if (Gauge.LSoul.Value < slots[slot].Soulcost) return HeadlessRefusal.NotEnoughSoul;
        if (IsCoolingDown(slot)) return HeadlessRefusal.CoolingDown;
        return HeadlessRefusal.None;
    }

    /// <summary>Presses the hero button: it sends a fresh copy of its hero, spends the soul and starts the cooldown.</summary>
    public HeadlessRefusal Deploy(int slot) => Deploy(slot, out _);

    public HeadlessRefusal Deploy(int slot, out Boid? deployed)
    {
        deployed = null;
        var refusal = CanDeploy(slot);
        if (refusal != HeadlessRefusal.None) return refusal;
        var s = slots[slot];
        int before = NewestId();
        if (s.Button?.Click() != true || NewestId() == before) return HeadlessRefusal.Blocked;
        deployed = World.Boids[NewestId()];
        Deployed?.Invoke(s, deployed);
        return HeadlessRefusal.None;
    }

    // Ids only grow, so the entity a press made holds the highest.
    int NewestId() => World.Boids.Count == 0 ? 0 : World.Boids.Keys[World.Boids.Count - 1];

    // ---------------------------------------------------------------- tower cannon

    public HeadlessRefusal CanFireCannon()
    {
        if (CannonCoolValue == 0) return HeadlessRefusal.NeverCharges;
        if (!cannon.IsReady) return HeadlessRefusal.NotCharged;
        if (!Ongoing) return HeadlessRefusal.NotOngoing;
        if (IsBlocked(cannon.cannonBtn)) return HeadlessRefusal.Blocked;
        return HeadlessRefusal.None;
    }

    /// <summary>Presses the cannon: the player tower fires at the nearest enemy in its range (or at nothing) on the next tick.</summary>
    public HeadlessRefusal FireCannon()
    {
        var refusal = CanFireCannon();
        if (refusal != HeadlessRefusal.None) return refusal;
        return cannon.cannonBtn?.Click() == true ? HeadlessRefusal.None : HeadlessRefusal.NotCharged;
    }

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

    public int NextSoulLevelPrice => soul.NextPrice ?? int.MaxValue;

    public HeadlessRefusal CanBuySoulLevel()
    {
        if (soul.IsUpgradeMax()) return HeadlessRefusal.MaxLevel;
        if (!soul.IsUpgradeableCost()) return HeadlessRefusal.NotEnoughSoul;
        if (IsBlocked(soul.soulMaxUpgrade)) return HeadlessRefusal.Blocked;
        return HeadlessRefusal.None;
    }

    /// <summary>Presses the soul upgrade: a higher cap, and up to level 7 a faster charge.</summary>
    public HeadlessRefusal BuySoulLevel()
    {
        var refusal = CanBuySoulLevel();
        if (refusal != HeadlessRefusal.None) return refusal;
        return soul.soulMaxUpgrade?.Click() == true ? HeadlessRefusal.None : HeadlessRefusal.NotEnoughSoul;
    }
}
