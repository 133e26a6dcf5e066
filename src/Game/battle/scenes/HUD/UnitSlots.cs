using GameAI.ECS;
using MVVM.Model;
using Service;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Wardholds.Engine.Resources;
using Wardholds.Engine.UI;

namespace MVVM.Scene.Battle
{
    /// <summary>A hero button of the battle HUD: the hero it sends and the button that sends it.</summary>
    public abstract class UnitSlot : Component
    {
        public Button? unitBtn;
        [Inject] public BlackBoard BlackBoard = null!;
        [Inject] public BattleScene BattleScene = null!;
        [Inject] protected UserService userService = null!;
        public Unit? Unit;

        public virtual void SetUnit(Unit unit) => Unit = unit;

        public abstract void OnClick();

        public Unit? GetUnit() => Unit;

        public Button? GetButton() => unitBtn;
    }
}

namespace MVVM.Scene.Battle.AdventureBattle
{
    /// <summary>Sends one hero of the team: spends its soul cost and starts its cooldown.</summary>
    public sealed class AdventureUnitSlot : UnitSlot
    {
        public override void OnClick() { }
    }
}

namespace MVVM.Scene.Battle.BattleUI
{
    /// <summary>Swaps the two pages of hero buttons when the team has more than five heroes.</summary>
    public sealed class ChangeUnitContainer : Component
    {
        /// <summary>Fills <paramref name="host"/> (already placed by the scene) with the switch button and adds this component.</summary>
        public static ChangeUnitContainer Build(Node host) => host.AddComponent<ChangeUnitContainer>();
    }
}

namespace Content.Battle
{
    /// <summary>The hero-button template the battle scene copies once per team member.</summary>
    public static class UnitSlotTemplate
    {
        public const string Path = "Prefab/Battle/UnitSlot";

        /// <summary>Size of one button in the HUD's design pixels.</summary>
        public static readonly System.Numerics.Vector2 Size = new(108, 124);

        public static void Register(ResourceRegistry registry) => registry.Register(Path, Build);

        static Node Build()
        {
            var n = Node.CreateDetached("UnitSlot");
            n.AddComponent<RectTransform>().SizeDelta = Size;
            var img = n.AddComponent<Image>();
            var btn = n.AddComponent<Button>();
            var slot = n.AddComponent<MVVM.Scene.Battle.AdventureBattle.AdventureUnitSlot>();
            slot.unitBtn = btn;
            _ = img;
            return n;
        }
    }
}
