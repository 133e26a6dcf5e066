using System.Numerics;
using Content.Battle;
using MVVM.Miscellaneous.GNB;
using MVVM.Scene.Battle.BattleUI;
using Service;
using Wardholds.Engine.Cameras;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Resources;
using Wardholds.Engine.Scenes;
using Wardholds.Engine.Skeletons;
using Wardholds.Engine.UI;
using UI.Kit;

namespace MVVM.Scene.Battle;

/// <summary>
/// Builds what both battle scenes are made of: the world root with the scene's controller, the
/// drivers and the enemy schedule, the camera, and the HUD canvas with one host node per widget,
/// placed for the 1280x720 design screen.
/// </summary>
public static class BattleSceneFrame
{
    /// <summary>Rows of the lane: the towers' height and the camera's view of it.</summary>
    public const int TowerY = -180;

    public const float CameraSize = 400f;

    /// <summary>The battle bar draws above the popups it is shown with.</summary>
    public const int GnbSortingOrder = 110;

    /// <summary>The enemy tower's HP bar with its trough and badge.</summary>
    public const string EnemyBarFrame = "hp_red_frame";

    /// <summary>
    /// The scene with controller <typeparamref name="TScene"/>, enemy schedule <typeparamref name="TSchedule"/>,
    /// pause panel <typeparamref name="TPause"/> and hero buttons copied from the template at
    /// <paramref name="unitSlotPath"/>, with the HUD both battles share (items, mercenaries, rescue);
    /// the guide's last line reads <paramref name="goalTerm"/> beside what <paramref name="goalIcon"/> draws
    /// (the tower when none). Returns the HUD's safe area.
    /// </summary>
    public static Node Build<TScene, TSchedule, TPause>(SceneRoot scene, string unitSlotPath, string goalTerm, Action<Node>? goalIcon = null)
        where TScene : StageBattleScene, new()
        where TSchedule : Component, new()
        where TPause : BattlePausePopup, new()
    {
        var battle = new Node("Battle");
        var controller = battle.AddComponent<TScene>();
        // Its start runs before every other start of the scene: the widgets read what it builds.
        scene.Controller = controller;
        controller.battle = battle;
        controller.leftTowerY = TowerY;
        controller.rightTowerY = TowerY;
        controller.environment = new Node("environment", battle);
        battle.AddComponent<BattleTimerManager>();
        battle.AddComponent<TSchedule>();
        battle.AddComponent<CameraWalk>();
        battle.AddComponent<OnScreenViews>();
        var music = battle.AddComponent<BgmPlayer>();
        music.clip = Resources.Load<Wardholds.Engine.Audio.AudioClip>(Content.Sound.SoundBank.BgmFolder + "/Battle");

        BuildCamera();
        controller.unitSlot = Resources.Load<Node>(unitSlotPath);
        var safe = BuildHud(controller);
        BattleItemTemplate.Build(safe);
        MercenaryTemplate.Build(safe);
        EmergencySupportTemplate.Build(safe);
        BattlePopupTemplate.Build<TPause>(safe);
        BuildTutorial(goalTerm, goalIcon);
        return safe;
    }

    static void BuildCamera()
    {
        var node = new Node("Main Camera") { LocalPosition = Vector2.Zero };
        var cam = node.AddComponent<Camera2D>();
        cam.OrthographicSize = CameraSize;
        cam.Background = Color.Hex("#8fc9ef");
        Camera2D.Main = cam;
        var rig = node.AddComponent<CameraRig2D>();
        var pan = new Node("CameraPanTarget") { LocalPosition = Vector2.Zero };
        rig.PanTarget = pan;
        rig.AddTarget(pan, 1f, 1f);
        // The view only ever travels along the lane: the sky and the foreground always fill the screen.
        rig.Bounds = new CameraBounds(Top: CameraSize, Bottom: -CameraSize);
    }

    const float SynergyScale = 0.7f;

    static Node BuildHud(StageBattleScene controller)
    {
        var canvas = Canvas.Create("BattleUI", 10);
        var safe = new Node("SafeUI", canvas.Node);
        safe.AddComponent<RectTransform>().Stretch();

        // Soft shade behind the bottom controls so the cards read over any map.
        UiPanel.Fill(UiBox.Stretched(safe, "BottomShade", 0, UiSizes.Screen.Y - 170, 0, 0), new Color(10, 14, 30, 0), new Color(10, 14, 30, 150));

        HpBar(safe, "hp_green", new Vector2(0, 0), new Vector2(20, 14), UiPalette.HpPlayer, false);
        HpBar(safe, "hp_red", new Vector2(1, 0), new Vector2(-20, 14), UiPalette.HpEnemy, true);
        controller.StageInfo = StageLabel(safe);

        // The synergy row under the player's tower bar, at a size that leaves the lane in view.
        var synergies = Host(safe, "BurfGroup", UiBox.TopLeft, UI.Synergy.BurfGroupTemplate.Size, new Vector2(22, 62));
        synergies.LocalScale = new Vector2(SynergyScale);
        UI.Synergy.BurfGroupTemplate.Fill(synergies);
        controller.burfGroup = synergies.AddComponent<BurfGroup>();

        Auto.Build(Host(safe, "Auto", AutoPlace));
        GameSpeed.Build(Host(safe, "GameSpeed", SpeedPlace));
        Soul.Build(Host(safe, "Soul", SoulPlace));
        TowerCannon.Build(Host(safe, "TowerCannon", CannonPlace));

        var slots = Host(safe, "UnitSlots", new Vector2(0.5f, 1), new Vector2(580, 132), new Vector2(0, -8));
        var back = new Node("Page2", slots);
        back.AddComponent<RectTransform>().Stretch();
        back.AddComponent<SlotPage>();
        var front = new Node("Page1", slots);
        front.AddComponent<RectTransform>().Stretch();
        front.AddComponent<SlotPage>();
        // The second page waits just behind and above the first, so its cards peek out.
        back.RectTransform!.AnchoredPosition = new Vector2(0, -SlotPage.BackLift);
        controller.unitSlotContainer = [back, front];
        ChangeUnitContainer.Build(Host(safe, "ChangeUnitContainer", PageSwitchPlace));

        // The boss's blocks: the first five lie over the soul upgrade, the cannon, auto, the speed and the
        // page switch; the other five wait over the front page's cards, where the skill puts them.
        var block = new Node("UIBlock", safe);
        block.AddComponent<RectTransform>().Stretch();
        Place[] covered = [SoulPlace, CannonPlace, AutoPlace, SpeedPlace, PageSwitchPlace];
        for (int i = 0; i < 10; i++)
        {
            var b = new Node("Block" + i, block);
            var rect = b.AddComponent<RectTransform>();
            if (i < covered.Length) rect.Anchor(covered[i].Anchor, covered[i].Size, covered[i].Offset, covered[i].Anchor);
            else rect.Anchor(new Vector2(0.5f, 1), UnitSlotTemplate.Size, new Vector2(SlotPage.X(i - covered.Length) - 580 / 2f, -8 - 4), new Vector2(0.5f, 1));
            b.AddComponent<SkeletonGraphic>();
            b.SetActive(false);
        }
        block.SetActive(false);

        // The bar shows the wallet over a purchase popup (the counters hide again with it).
        var bar = BattleGnb.Build(Host(safe, "Gnb", new Vector2(0.5f, 0), new Vector2(360, 56), new Vector2(0, 12)));
        bar.Node.GetComponent<Canvas>()!.SortingOrder = GnbSortingOrder;
        bar.SetVisible(GameGnb.VisibleType.Hide);
        return safe;
    }

    static void BuildTutorial(string goalTerm, Action<Node>? goalIcon)
    {
        var canvas = Canvas.Create("TutorialUI", 50);
        var host = new Node("TutorialBattleUI", canvas.Node);
        host.AddComponent<RectTransform>().Stretch();
        TutorialBattleUI.Build(host, goalTerm, goalIcon);
        host.SetActive(false);
    }

    static Node Host(Node parent, string name, Vector2 anchor, Vector2 size, Vector2 offset) => UiBox.Box(parent, name, anchor, size, offset);

    static Node Host(Node parent, string name, Place p) => UiBox.Box(parent, name, p.Anchor, p.Size, p.Offset);

    /// <summary>Where a HUD control sits on the design screen.</summary>
    readonly record struct Place(Vector2 Anchor, Vector2 Size, Vector2 Offset);

    static readonly Place SoulPlace = new(new Vector2(0, 1), new Vector2(300, 132), new Vector2(16, -8));
    static readonly Place CannonPlace = new(new Vector2(1, 1), new Vector2(150, 150), new Vector2(-16, -8));
    static readonly Place AutoPlace = new(new Vector2(1, 0), new Vector2(88, 88), new Vector2(-120, 84));
    static readonly Place SpeedPlace = new(new Vector2(1, 0), new Vector2(88, 88), new Vector2(-20, 84));
    static readonly Place PageSwitchPlace = new(new Vector2(0.5f, 1), new Vector2(64, 64), new Vector2(336, -40));

    // A tower's HP: a dark trough with the coloured fill, a shine and a tower mark at the outer end.
    static void HpBar(Node parent, string name, Vector2 anchor, Vector2 offset, Color fill, bool mirrored)
    {
        var frame = Host(parent, name + "_frame", anchor, new Vector2(430, 46), offset);
        UiPanel.Fill(frame, UiPalette.TroughTop, UiPalette.TroughBottom, UiPalette.Rim, 3, 23);

        var bar = UiBox.Stretched(frame, name, mirrored ? 12 : 52, 10, mirrored ? 52 : 12, 10);
        var img = bar.AddComponent<Image>();
        img.Type = SpriteDrawMode.Filled;
        img.FillMethod = FillMethod.Horizontal;
        img.FillOrigin = mirrored ? 1 : 0;
        img.Color = fill;
        img.RaycastTarget = false;

        UiPanel.Fill(UiBox.Stretched(frame, "shine", mirrored ? 14 : 54, 11, mirrored ? 54 : 14, 25), new Color(255, 255, 255, 70), radius: 5);

        var badge = UiBox.Box(frame, "badge", new Vector2(mirrored ? 1 : 0, 0.5f), new Vector2(56, 56), new Vector2(mirrored ? 6 : -6, 0));
        UiPanel.Fill(badge, mirrored ? Color.Hex("#e0574a") : Color.Hex("#4fb3e8"), mirrored ? Color.Hex("#8e2230") : Color.Hex("#2a6fb0"), UiPalette.Rim, 3, 28);
        var icon = UiBox.Stretched(badge, "mark", 10, 10, 10, 10).AddComponent<TowerMark>();
        icon.RaycastTarget = false;
    }

    static Text StageLabel(Node parent)
    {
        var pill = Host(parent, "StagePill", new Vector2(0.5f, 0), new Vector2(150, 50), new Vector2(0, 12));
        UiPanel.Fill(pill, UiPalette.PillTop, UiPalette.PillBottom, UiPalette.TextBrown, 3, 25);
        return UiLabel.Label(UiBox.Stretched(pill, "StageInfo", 6, 2, 6, 2), "", 30, UiPalette.TextBrown);
    }
}
