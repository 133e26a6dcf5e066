namespace GameAI.ECS.System.UnitSkill;

/// <summary>The data a boss scene holds for one skill name.</summary>
public sealed class UnitSkillData
{
    /// <summary>Blocks over the HUD.</summary>
    public int Count;

    /// <summary>Seconds; the skills count whole seconds.</summary>
    public float Duration;

    /// <summary>Folder of the skill's effect under "Rigs/Boss/BossSkill/".</summary>
    public string Projectile = "";

    public float Value;

    /// <summary>The effect's rig.</summary>
    public string RigPath => "Rigs/Boss/BossSkill/" + Projectile + "/skeleton_SkeletonData";

    /// <summary>Duration in fixed steps, the fraction of a second dropped.</summary>
    public int DurationSteps => (int)((Wardholds.Engine.Numerics.FixedPoint)(int)Duration * BlackBoard.FrameCountPerSec);
}
