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

    public override void Execute()
    {
        var gauge = blackBoard.Gauge;
        var soul = gauge.LSoul;
        int max = gauge.LSoulMax.Value;
        // At the cap the HUD is told again every tick, so its full-soul look never goes stale.
        if (soul.Value + delta >= max) soul.OnNext(max);
        else soul.Value += delta;
        gauge.CannonAmt.Value += 1;
    }
}
