/*
 * Adapts the camera rig to IBattleCamera by forwarding calls, adding only an index check and a
 * fallback position.
 */
using GameAI;
using Wardholds.Engine.Cameras;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;

namespace MVVM.Scene.Battle;

/// <summary>The battle camera as the simulation sees it, over the engine's camera rig.</summary>
public sealed class RigBattleCamera(CameraRig2D rig) : IBattleCamera
{
    public int TargetCount => rig.Targets.Count;

    /// <summary>
    /// With two targets, index 2 or -1 gives null instead of throwing.
    /// </summary>
    public Node? GetTargetNode(int index) => index >= 0 && index < rig.Targets.Count ? rig.Targets[index].Node : null;

    public void RemoveTargetAt(int index)
    {
        // An index without a target is ignored.
        if (GetTargetNode(index) is { } node) rig.RemoveTarget(node, 0f);
    }

    public void MoveInstantlyToMainCamera()
    {
        var main = Camera2D.Main;
        // Without a main camera the rig's own position is used.
        rig.MoveCameraInstantlyToPosition(main != null ? main.Node.Position : rig.Position);
    }

    public void CenterPanTargetOnCamera() => rig.CenterPanTargetOnCamera();

    public void Shake(int presetIndex) => rig.Shake(presetIndex);
}
