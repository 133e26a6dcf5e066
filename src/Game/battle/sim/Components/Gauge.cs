using R3;

namespace GameAI.ECS.Component;

/// <summary>The battle's soul gauge: the player's soul, its cap and the cannon's charge counter.</summary>
public sealed class Gauge : IDisposable
{
    public ReactiveProperty<float> LSoul = new(0f);
    public ReactiveProperty<int> LSoulMax = new(0);
    public ReactiveProperty<int> CannonAmt = new(0);

    public void Dispose()
    {
        LSoul.Dispose();
        LSoulMax.Dispose();
        CannonAmt.Dispose();
    }
}
