using System.Numerics;
using Content.Rigs;
using Service;
using UI.Kit;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Wardholds.Engine.Skeletons;

namespace MVVM.Scene.LobbyUI
{
    /// <summary>The courtyard's life: the player's own tower in the middle and the team idling on the plaza round it.</summary>
    public sealed class LobbyStage : Component
    {
        public const int TeamShown = 4;
        public const string IdleAnimation = "idle";
        static readonly Vector2[] HeroSpots = [new(470, 560), new(810, 560), new(370, 600), new(910, 600)];

        [Inject] UserService userService = null!;

        protected override void Start()
        {
            var tower = userService.GetLeftTower();
            Rig(Node, "Tower", RigCatalog.TowerPath(tower.unitData.Uid), new Vector2(640, 470), new Vector2(330, 350), false);
            var team = userService.GetLTeam();
            for (int i = 0; i < team.Count && i < TeamShown; i++)
            {
                var at = HeroSpots[i];
                // Those left of the tower look right, the others left: all face the middle.
                Rig(Node, "Hero" + (i + 1), RigCatalog.UnitPath(team[i].unitData.Uid), at, new Vector2(150, 170), at.X > 640);
            }
        }

        static void Rig(Node parent, string name, string path, Vector2 feet, Vector2 size, bool mirror)
        {
            var data = Utils.Cache.VResources.Load<SkeletonData>(path);
            if (data == null) return;
            var n = UiBox.At(parent, name, feet.X - size.X / 2, feet.Y - size.Y, size.X, size.Y);
            if (mirror) n.LocalScale = new Vector2(-1, 1);
            var g = n.AddComponent<SkeletonGraphic>();
            g.skeletonDataAsset = data;
            // Pictures, not buttons: taps pass through to the courtyard.
            g.RaycastTarget = false;
            g.Initialize(true);
            g.AnimationState?.SetAnimation(0, IdleAnimation, true);
        }
    }
}
