namespace GameAI.ECS.Component;

/// <summary>Marker of every entity and world component.</summary>
public interface IComponentData { }

public sealed class Position : IComponentData
{
    /// <summary>Replaced, not changed, by movement; the creator sets it.</summary>
    public FixVector CurrPos = FixVector.Zero();

    /// <summary>The entity may walk.</summary>
    public bool active;
}

public sealed class Attack : IComponentData
{
    public enum ToDo
    {
        Attackable = 0,
        Detectable = 1,
    }

    public Entity.Boid? Target;
    public FixVector? TargetPoint;

    /// <summary>Ticks since the last shot; a new unit's first shot is ready at once.</summary>
    public int atkCoolTime = 10000;

    public ToDo Todo = ToDo.Detectable;

    /// <summary>The attack system handles the entity only while set.</summary>
    public bool active = true;
}

public sealed class Hp : IComponentData
{
    /// <summary>
    /// One pending hit. It lands on the damage step on which countDown, lowered by 1, is 0 or less.
    /// A value kept in the list itself, so a hit makes nothing to collect.
    /// </summary>
    public struct Damage
    {
        public int countDown;
        public int damage;
        public string resource;
        public bool critical;
        public bool knockback;

        public Damage(int countDown, int damage, bool critical, string resource)
        {
            this.countDown = countDown;
            this.damage = damage;
            this.critical = critical;
            this.resource = resource;
        }
    }

    public int MaxHp;
    public int CurrHp;
    public List<Damage> Damaged = new();

    public Hp(int hp)
    {
        MaxHp = hp;
        CurrHp = hp;
    }

    /// <summary>CurrHp / MaxHp, 0 for a unit without HP.</summary>
    public float Ratio => MaxHp <= 0 ? 0f : (float)CurrHp / MaxHp;
}

public sealed class Barrier : IComponentData
{
    /// <summary>While set every hit that lands is discarded.</summary>
    public bool active;
}

/// <summary>Boss skill counters.</summary>
public sealed class Skill : IComponentData
{
    public enum ToDo
    {
        Attackable = 0,
        Detectable = 1,
    }

    public Entity.Boid? Target;
    public FixVector? TargetPoint;
    public int Skill1CoolTime;
    public int Skill2CoolTime;
    public bool active = true;
    public ToDo Todo = ToDo.Detectable;
}
