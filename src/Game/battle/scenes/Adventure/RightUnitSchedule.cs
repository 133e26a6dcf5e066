using Wardholds.Engine.Core;

namespace MVVM.Scene.Battle.AdventureBattle
{
    /// <summary>Sends the stage's enemy line-up down the lane on a fixed interval of rendered frames.</summary>
    public sealed class RightUnitSchedule : Component
    {
    }
}
