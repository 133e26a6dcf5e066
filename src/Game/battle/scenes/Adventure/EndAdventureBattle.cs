namespace MVVM.Scene.Battle.AdventureBattle
{
    /// <summary>Opens the adventure's result once the end state's wait is over.</summary>
    public sealed class EndAdventureBattle : EndBattle
    {
        public override void OpenVictory() { }

        public override void OpenDefeat() { }

        public override void OpenDraw() { }
    }
}
