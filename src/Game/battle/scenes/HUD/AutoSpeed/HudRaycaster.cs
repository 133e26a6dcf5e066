using GameAI.ECS;
using GameAI.ECS.Entity;
using GameAI.GameState;
using MVVM.Model;
using MVVM.ViewModel;
using R3;
using Service;
using Wardholds.Engine;
using Wardholds.Engine.Core;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.DI;
using Wardholds.Engine.Numerics;
using Wardholds.Engine.Timing;
using Wardholds.Engine.UI;
using Wardholds.Engine.Util;

namespace MVVM.Scene.Battle.BattleUI;

/// <summary>What a tap at a point of the HUD would hit: the engine's UI raycast seen from the safe area.</summary>
public sealed class HudRaycaster
{
    readonly UiEventSystem ui;

    public HudRaycaster(UiEventSystem ui, Node? root)
    {
        this.ui = ui;
        Root = root;
    }

    /// <summary>The HUD's safe area ("BattleUI/SafeUI").</summary>
    public Node? Root { get; }

    /// <summary>The object that would take a tap at the record's position, or null.</summary>
    public Node? Raycast(PointerEvent ped) => ui.Raycast(ped.Position)?.Graphic.Node;
}
