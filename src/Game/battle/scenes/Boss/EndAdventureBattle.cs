namespace MVVM.Scene.Battle.BossBattle;

/// <summary>The boss scene's end dispatcher: exactly as the adventure's, with the boss's result screens.</summary>
public sealed class EndAdventureBattle : ResultEndBattle { }
