using GameAI.ECS;
using R3;
using Service;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;

namespace MVVM.Scene.Battle
{
    /// <summary>The battle's intro: places the camera, shows the start banner and starts the battle 50 fixed steps later.</summary>
    public abstract class StartBattle : IDisposable
    {
        [Inject] protected BlackBoard _blackBoard = null!;
        [Inject] protected BattleScene _view = null!;
        [Inject] protected UserService userService = null!;
        [Inject] protected TutorialBattleUI tutorialBattleUI = null!;
        protected CompositeDisposable Disposable = new();

        public virtual void Dispose() => Disposable.Clear();

        public virtual void OnStart()
        {
            SetCamera();
            MoveCamera();
        }

        public abstract void SetCamera();

        public abstract void MoveCamera();

        public abstract void DisplayStart();

        public virtual void Start() { }
    }

    /// <summary>The intro of small maps: a second's wait with the camera where it is.</summary>
    public sealed class StartBattleWithCenter : StartBattle
    {
        public override void SetCamera() { }
        public override void MoveCamera() { }
        public override void DisplayStart() { }
    }

    /// <summary>The intro of larger maps: a pan from the enemy tower to the player's.</summary>
    public sealed class StartBattleWithCameraMove : StartBattle
    {
        public override void SetCamera() { }
        public override void MoveCamera() { }
        public override void DisplayStart() { }
    }

    /// <summary>The first battle's overlay: holds the battle until the first tap.</summary>
    public sealed class TutorialBattleUI : Component
    {
        public void SetVisible(bool active) => Node.SetActive(active);

        public static TutorialBattleUI Build(Node host) => host.AddComponent<TutorialBattleUI>();
    }

    /// <summary>Lets the camera follow the front-most hero after a while without touch.</summary>
    public sealed class CameraWalk : Component
    {
    }
}

namespace MVVM.Miscellaneous.GNB
{
    /// <summary>Nested type holder for the bar's display modes.</summary>
    public sealed class GameGnb
    {
        public enum VisibleType { Currency = 0, EnhancedStone = 1, Hide = 2 }
    }

    /// <summary>The top bar of a scene: currencies, title, back and settings.</summary>
    public abstract class Gnb : Component
    {
        public abstract void SetVisible(GameGnb.VisibleType type);
    }

    /// <summary>The battle's bar: only the two currencies, hidden while the battle runs.</summary>
    public sealed class BattleGnb : Gnb
    {
        public override void SetVisible(GameGnb.VisibleType type) { }

        public static BattleGnb Build(Node host) => host.AddComponent<BattleGnb>();
    }
}

namespace Content.Battle
{
    /// <summary>The start banner the intro shows ("Prefab/battle/popup_start").</summary>
    public static class StartBannerTemplate
    {
        public const string Path = "Prefab/battle/popup_start";

        public static void Register(Wardholds.Engine.Resources.ResourceRegistry registry) { }
    }
}
