using Wardholds.Engine.Skeletons;

namespace Content.Rigs;

/// <summary>What projectiles, hits, explosions, auras and skill effects look like.</summary>
public static class EffectArt
{
    /// <summary><paramref name="name"/> is the rig's folder under "Rigs/" ("Projectile/arrow", "Ef/Ef_Bomb", "NamedAttack" ...).</summary>
    public static void Dress(SkeletonData d, string name) { }

    public static void DressBossSkill(SkeletonData d, string name) { }
}
