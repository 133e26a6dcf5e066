using System.Globalization;
using MVVM.Model;
using R3;
using Wardholds.Engine;
using Wardholds.Engine.Core;
using Wardholds.Engine.Timing;
using Wardholds.Engine.UI;
using TeamBuildView = Manager.SceneManagement.PooledView.TeamBuild;

namespace Utils.Viewer.UnitViewer
{
    /// <summary>
    /// A hero cell of the team screen, both in its list of owned heroes (filled by row) and as one of the
    /// ten team slots (filled by the screen). A tap goes to the screen with the cell and its hero.
    /// </summary>
    public sealed class TeamUnitSlot : LoopScrollObject
    {
        Button? button;
        Node? gothumb;
        Node? goLvBG;
        TeamBuildView? scene;
        ReactiveProperty<Hero?> data = new(null);
        HeroViewer? heroViewer;
        public bool isShowArrow;

        public HeroViewer? HeroViewer => heroViewer;

        // Each copy holds its own hero: a field-by-field copy would share the template's.
        protected override void OnCloned(Component original)
        {
            base.OnCloned(original);
            data = new ReactiveProperty<Hero?>(null);
        }

        protected override void OnEnable()
        {
            // The screen is found once, the first time the cell shows.
            if (scene == null && EngineRuntime.HasCurrent) scene = EngineRuntime.Current.FindObjectOfType<TeamBuildView>();
        }

        protected override void GetRefObject()
        {
            button = GetComponent<Button>();
            heroViewer = GetComponent<HeroViewer>();
            gothumb = Node.Find(HeroCard.ThumbName);
            goLvBG = Node.Find(HeroCard.LevelName);
            button?.OnClick.Subscribe(this, static (_, s) => s.scene?.OnClickUnitSlot(s.Node.RectTransform!, s.data.Value)).AddTo(this);
            // Polled each rendered frame: the portrait and the level show exactly while a hero is set.
            Observable.EveryValueChanged(this, static s => s.data.Value, Time.Frames)
                .Subscribe(this, static (hero, s) =>
                {
                    s.gothumb?.SetActive(hero != null);
                    s.goLvBG?.SetActive(hero != null);
                })
                .AddTo(this);
        }

        public override void ScrollCellIndex(int idx)
        {
            Node.Name = idx.ToString(CultureInfo.InvariantCulture);
            var list = scene?.HeroViewModel?.sortHeroes.Value;
            var hero = list != null && idx >= 0 && idx < list.Count ? list[idx] : null;
            data.Value = hero;
            heroViewer?.SetUnit(hero, hero != null && scene!.IsTeamJoin(hero));
        }

        public void SetData(Hero hero)
        {
            data.Value = hero;
            heroViewer?.SetUnit(hero, scene?.IsTeamJoin(hero) == true);
            isShowArrow = false;
            SetArrow(false);
        }

        public void SetEmptyData()
        {
            data.Value = null;
            heroViewer?.SetUnit(null, false);
            isShowArrow = false;
            SetArrow(false);
        }

        public void SetArrow(bool isActive) => heroViewer?.objArrow?.SetActive(isActive);

        public Hero? GetHero() => data.Value;
    }
}
