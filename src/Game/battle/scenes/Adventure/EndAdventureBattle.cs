using Wardholds.Engine.DI;

namespace MVVM.Scene.Battle.AdventureBattle
{
    /// <summary>Opens the adventure's result once the end state's wait is over: the victory screen, or the defeat screen for anything else.</summary>
    public sealed class EndAdventureBattle : EndBattle
    {
        [Inject(Id = "Victory")] IGameOver _victory = null!;
        [Inject(Id = "Lose")] IGameOver _lose = null!;
        IGameOver? opened;

        /// <summary>The screen this battle opened, or none yet.</summary>
        public IGameOver? Opened => opened;

        public override void OpenVictory() => Open(_victory);

        public override void OpenDefeat() => Open(_lose);

        public override void OpenDraw() => Open(_lose);

        // A battle ends once: a second call shows nothing new.
        void Open(IGameOver screen)
        {
            if (opened != null) return;
            opened = screen;
            screen.Open();
        }
    }
}
