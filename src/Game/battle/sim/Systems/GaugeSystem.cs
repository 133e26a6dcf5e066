using Service;

namespace GameAI.ECS.System;

/// <summary>Fills the soul and counts the cannon charge, first in every tick.</summary>
public sealed class GaugeSystem : System
{
    readonly CriteriaService _criteriaService;
    readonly UserService _userService;
    readonly ISoulLevel _soul;

    /// <summary>Soul added per tick.</summary>
    public float delta;

    public GaugeSystem(CriteriaService criteriaService, UserService userService, ISoulLevel soul)
    {
        _criteriaService = criteriaService;
        _userService = userService;
        _soul = soul;
        ComputeSoulChargeGauge();
    }

    public void ComputeSoulChargeGauge() => delta = _userService.GetSoulChargeGauge(_soul.soulMaxLv);

    public override void Execute() => throw new NotImplementedException();
}
