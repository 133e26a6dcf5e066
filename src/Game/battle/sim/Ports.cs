using Wardholds.Engine.Core;

namespace GameAI;

/// <summary>What the simulation asks of the battle camera. Headless battles run without one.</summary>
public interface IBattleCamera
{
    int TargetCount { get; }

    /// <summary>The node followed as target <paramref name="index"/>, or none.</summary>
    Node? GetTargetNode(int index);

    /// <summary>Drops a follow target at once.</summary>
    void RemoveTargetAt(int index);

    /// <summary>Puts the rig where the main camera is now, with no smoothing.</summary>
    void MoveInstantlyToMainCamera();

    void CenterPanTargetOnCamera();

    /// <summary>Shakes with one of the rig's presets (0 is the first).</summary>
    void Shake(int presetIndex);
}

/// <summary>Scene objects the simulation finds by name ("Battle", "LTowerRange", "BattleUI", "hp_red" ...).</summary>
public interface IBattleSceneObjects
{
    Node? Find(string nameOrPath);
}

/// <summary>Finds objects among the live scene objects, as the engine does.</summary>
public sealed class EngineSceneObjects : IBattleSceneObjects
{
    public Node? Find(string nameOrPath) => Wardholds.Engine.EngineRuntime.Current.Find(nameOrPath);
}

/// <summary>The battle view model's team, as the HUD-blocking skill counts it.</summary>
public interface IBattleTeam
{
    int TeamCount { get; }
}
