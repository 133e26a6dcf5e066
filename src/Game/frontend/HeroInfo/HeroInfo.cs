using R3;
using Service;
using Utils.Viewer.UnitViewer;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using Wardholds.Engine.Diagnostics;
using Wardholds.Engine.UI;

namespace Manager.SceneManagement.PooledView
{
    /// <summary>
    /// The hero info popup: the hero's card and animated figure, its name, cost, description and the six
    /// figures after the treasure bonuses, and the opener's join or leave button when it gave an action.
    /// </summary>
    public sealed class HeroInfo : Scene
    {
        /// <summary>Heights of the window without and with the team button row.</summary>
        public const float Height = 330, HeightWithAction = 430;

        [Inject(Optional = true)] UserService? userService;
        public RectTransform? bgRect;

        /// <summary>The window's drop shadow, kept the window's height.</summary>
        public RectTransform? bgShadow;
        public new Text? name;
        public Text? cost;
        public Text? desc;
        public Text? ap;
        public Text? ats;
        public Text? def;
        public Text? hp;
        public Text? mvs;
        public Text? cri;
        public Button? teamInBtn;
        public Button? teamOutBtn;
        public Button? closeBtn;
        Action? onClick;

        /// <summary>The card; on the view's own object.</summary>
        public HeroViewer? HeroViewer => GetComponent<HeroViewer>();

        /// <summary>The animated hero beside the card, when the template has one.</summary>
        public HeroSkeletonViewer? skeletonViewer;

        /// <summary>Above the battle HUD (10) and the result screens (60), under the battle bar (110).</summary>
        public const int BattleOrder = 100;

        public override void Reset(Manager.SceneManagement.Scene descriptor)
        {
            base.Reset(descriptor);
            // Outside the lobby the battle's HUD and result screens have canvases of their own, far above
            // the stack's order: the popup goes over them so its buttons can be reached.
            if (Wardholds.Engine.EngineRuntime.Current.Scenes.ActiveSceneName != nameof(Utils.Enums.Scene.Lobby))
                foreach (var canvas in Node.GetComponentsInChildren<Wardholds.Engine.UI.Canvas>(includeInactive: true))
                    canvas.SortingOrder = Math.Max(canvas.SortingOrder, BattleOrder);
            // Reopened without a despawn in between: the last opening's buttons must not answer twice.
            _disposable.Clear();
            if (descriptor is not Manager.SceneManagement.HeroInfo info)
            {
                Log.Error("hero info opened for " + descriptor.GetType().Name);
                return;
            }
            ShowHero(info.GetHero());

            onClick = info.GetOnClick();
            closeBtn?.OnClick.Subscribe(info, static (_, d) => d.Close()).AddTo(_disposable);
            GetComponent<BackKeyHandler>()?.OnBack.Subscribe(info, static (_, d) => d.Close()).AddTo(_disposable);

            bool action = onClick != null;
            bool leave = info.GetTeamInOut() == Manager.SceneManagement.HeroInfo.TeamInOut.TeamOut;
            ShowTeamButton(action ? info.GetTeamInOut() : null);
            if (!action) return;
            (leave ? teamOutBtn : teamInBtn)?.OnClick.Subscribe((view: this, info), static (_, s) =>
            {
                s.view.onClick?.Invoke();
                s.info.Close();
            }).AddTo(_disposable);
        }

        /// <summary>The join or the leave button under a taller window, or neither under the short one.</summary>
        public void ShowTeamButton(Manager.SceneManagement.HeroInfo.TeamInOut? mode)
        {
            float height = mode != null ? HeightWithAction : Height;
            if (bgRect != null)
            {
                if (bgShadow != null) bgShadow.SizeDelta = new(bgShadow.SizeDelta.X, bgShadow.SizeDelta.Y - bgRect.SizeDelta.Y + height);
                bgRect.SizeDelta = new(bgRect.SizeDelta.X, height);
            }
            teamInBtn?.Node.SetActive(mode == Manager.SceneManagement.HeroInfo.TeamInOut.TeamIn);
            teamOutBtn?.Node.SetActive(mode == Manager.SceneManagement.HeroInfo.TeamInOut.TeamOut);
        }

        /// <summary>The card, the animated figure and the texts of <paramref name="hero"/>.</summary>
        public void ShowHero(MVVM.Model.Hero? hero)
        {
            HeroViewer?.SetUnit(hero, false);
            skeletonViewer?.SetUnit(hero, false);
            SetUi(hero);
        }

        /// <summary>The stat texts of <paramref name="hero"/> with the treasure bonuses; a blank hero shows none.</summary>
        public void SetUi(MVVM.Model.Hero? hero)
        {
            MVVM.Model.Unit? unit = hero;
            if (HeroStatTexts.HasRows(unit)) unit = userService?.EffectAdapt(unit!) ?? unit;
            HeroStatTexts.Of(unit).Show(name, cost, desc, ap, ats, def, hp, mvs, cri);
        }
    }
}
