/*
 * Names the two outcomes that ResultBanner.Show dresses the banner for.
 */
namespace MVVM.Scene.Battle.AdventureBattle;

public enum ResultKind { Victory = 0, Defeat = 1 }
