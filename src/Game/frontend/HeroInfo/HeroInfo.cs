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

        public override void Reset(Manager.SceneManagement.Scene descriptor)
        {
            base.Reset(descriptor);
            // Reopened without a despawn in between: the last opening's buttons must not answer twice.
            _disposable.Clear();
            if (descriptor is not Manager.SceneManagement.HeroInfo info)
            {
                Log.Error("hero info opened for " + descriptor.GetType().Name);
                return;
            }
            var hero = info.GetHero();
            HeroViewer?.SetUnit(hero, false);
            skeletonViewer?.SetUnit(hero, false);
            SetUi(hero);

            onClick = info.GetOnClick();
            closeBtn?.OnClick.Subscribe(info, static (_, d) => d.Close()).AddTo(_disposable);

            bool action = onClick != null;
            float height = action ? HeightWithAction : Height;
            if (bgRect != null)
            {
                if (bgShadow != null) bgShadow.SizeDelta = new(bgShadow.SizeDelta.X, bgShadow.SizeDelta.Y - bgRect.SizeDelta.Y + height);
                bgRect.SizeDelta = new(bgRect.SizeDelta.X, height);
            }
            bool leave = info.GetTeamInOut() == Manager.SceneManagement.HeroInfo.TeamInOut.TeamOut;
            teamInBtn?.Node.SetActive(action && !leave);
            teamOutBtn?.Node.SetActive(action && leave);
            if (!action) return;
            (leave ? teamOutBtn : teamInBtn)?.OnClick.Subscribe((view: this, info), static (_, s) =>
            {
                s.view.onClick?.Invoke();
                s.info.Close();
            }).AddTo(_disposable);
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
