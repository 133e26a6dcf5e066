using Wardholds.Engine.Core;
using Wardholds.Engine.UI;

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
