using R3;
using Service;

namespace GameAI.ECS.Component;

/// <summary>The battle's soul gauge: the player's soul, its cap and the cannon's charge counter.</summary>
public sealed class Gauge : IComponentData, IDisposable
{
    public ReactiveProperty<float> LSoul;
    public ReactiveProperty<int> LSoulMax;
    public ReactiveProperty<int> CannonAmt = new(0);

    readonly CriteriaService? _criteriaService;
    readonly UserService? _userService;

    [Wardholds.Engine.DI.Inject]
    public Gauge(CriteriaService criteriaService, UserService userService)
    {
        _criteriaService = criteriaService;
        _userService = userService;
        LSoul = new ReactiveProperty<float>(criteriaService.GetSettings().constant.soul);
        LSoulMax = new ReactiveProperty<int>(userService.GetMaxSoul(1));
    }

    /// <summary>A bare gauge for rules that need only the numbers.</summary>
    public Gauge(float soul = 0f, int soulMax = 0)
    {
        LSoul = new ReactiveProperty<float>(soul);
        LSoulMax = new ReactiveProperty<int>(soulMax);
    }

    public void Dispose()
    {
        LSoul.Dispose();
        LSoulMax.Dispose();
        CannonAmt.Dispose();
    }
}
