using System.Numerics;
using Content.Battle;
using R3;
using Service;
using Wardholds.Engine.Core;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.DI;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Resources;
using Wardholds.Engine.Tweening;
using Wardholds.Engine.UI;
using UI.Kit;

namespace MVVM.Scene.Battle.BattleUI;

/// <summary>Swaps the two pages of hero buttons when the team has more than five heroes.</summary>
public sealed class ChangeUnitContainer : Component
{
    public const float SwapSeconds = 0.1f;

    public Button? switchBtn;
    [Inject] BattleScene _battleScene = null!;
    [Inject] UserService userService = null!;

    /// <summary>The scene's own container array: a swap here swaps the scene's entries too.</summary>
    public Node?[] containers = new Node?[2];

    /// <summary>"1/2" while the first five heroes are in front, "2/2" otherwise.</summary>
    public Text? pageMark;

    Tween? moveFirst, moveSecond;
    int page = 1;

    public bool IsSwapping => moveFirst is { IsActive: true } || moveSecond is { IsActive: true };

    protected override void Awake()
    {
        containers = _battleScene.unitSlotContainer;
        switchBtn?.Node.SetActive(userService.GetLTeam().Count > 5);
        switchBtn?.OnClick.Subscribe(this, static (_, s) => s.Swap()).AddTo(this);
    }

    void Swap()
    {
        // A second press mid-swap would tween from half-way positions and leave the pages out of place.
        if (IsSwapping) return;
        var first = containers[0];
        var second = containers[1];
        if (first == null || second == null) return;
        var firstAt = first.LocalPosition;
        var secondAt = second.LocalPosition;
        moveFirst = first.MoveLocalTo(secondAt, SwapSeconds).OnComplete(Swapped);
        moveSecond = second.MoveLocalTo(firstAt, SwapSeconds);
    }

    void Swapped()
    {
        Log.Debug("== set sibling idx");
        var first = containers[0]!;
        var second = containers[1]!;
        first.SetSiblingIndex(1);
        second.SetSiblingIndex(0);
        containers[0] = second;
        containers[1] = first;
        page = 3 - page;
        if (pageMark != null) pageMark.Value = page + "/2";
    }

    /// <summary>Fills <paramref name="host"/> (already placed by the scene) with the switch button and adds this component.</summary>
    public static ChangeUnitContainer Build(Node host)
    {
        var btnNode = UiBox.Stretched(host, "switchBtn");
        var face = btnNode.AddComponent<Image>();
        face.Sprite = Resources.Load<Sprite>(SlotArt.SwitchPath);
        var btn = btnNode.AddComponent<Button>();
        UiButton.ClickSound(btnNode);

        var mark = UiBox.Box(btnNode, "page", UiBox.BottomCentre, new Vector2(46, 22), new Vector2(0, 8));
        UiPanel.Fill(mark, UiPalette.PillTop, UiPalette.PillBottom, UiPalette.Outline, 2, 11);
        var text = UiLabel.Line(UiBox.Stretched(mark, "label"), "1/2", 16, UiPalette.TextBrown);

        var c = host.AddComponent<ChangeUnitContainer>();
        c.switchBtn = btn;
        c.pageMark = text;
        return c;
    }
}
