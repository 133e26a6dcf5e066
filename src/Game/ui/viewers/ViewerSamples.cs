using System.Numerics;
using MVVM.Model;
using Service;
using UI.Kit;
using UI.Synergy;
using Wardholds.Engine;
using Wardholds.Engine.Core;
using Wardholds.Engine.DI;
using HeroInfoView = Manager.SceneManagement.PooledView.HeroInfo;
using TeamInOut = Manager.SceneManagement.HeroInfo.TeamInOut;

namespace Utils.Viewer.UnitViewer
{
    /// <summary>
    /// The hero viewers, the synergy row and the hero info popup with sample heroes, in the current
    /// language: what the UI contact sheet shows and --open previews. Each builder fills the node it is
    /// given; copies are made by the project's container, as the screens that hold them are.
    /// </summary>
    public static class ViewerSamples
    {
        static DiContainer Container => ProjectContext.Of(EngineRuntime.Current)!.Container;

        static UserService Users => Container.Resolve<UserService>();

        static Hero Hero(string uid, int level, int plus = 0, bool isNew = false)
        {
            var hero = Container.Resolve<CriteriaService>().GetHeroData(uid, level);
            (hero.enhancedStat.enhanceNum, hero.RedDot) = (plus, isNew);
            return hero;
        }

        static T Copy<T>(Node cell, string path, float x, float y) where T : Component
        {
            var copy = Container.InstantiatePrefab(Cache.VResources.Load<Node>(path)!, cell);
            var rt = copy.RectTransform!;
            rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
            rt.Pivot = Vector2.Zero;
            rt.AnchoredPosition = new Vector2(x, y);
            return copy.GetComponent<T>()!;
        }

        public static readonly Vector2 HeroCardsSize = new(1000, 220);
        public static readonly Vector2 HeroSkeletonSize = new(520, 350);
        public static readonly Vector2 HeroStatsSize = new(1150, 410);
        public static readonly Vector2 SynergiesSize = new(880, 600);

        /// <summary>The four rarities, enhanced, new, in the team, an empty team slot and one waiting for a swap.</summary>
        public static void HeroCards(Node cell)
        {
            var cards = new (string Uid, int Level, int Plus, bool New, bool Join)[]
            {
                ("ms-ska", 7, 3, true, false), ("mm-boraxa", 2, 0, false, true), ("ms-fenrask", 9, 0, false, false),
                ("mm-solvane", 10, 10, true, true), ("rm-gaiavorn", 1, 0, false, false),
            };
            float x = 16;
            foreach (var (uid, level, plus, isNew, join) in cards)
            {
                var slot = Copy<TeamUnitSlot>(cell, TeamUnitSlotTemplate.Path, x, 56);
                slot.SetData(Hero(uid, level, plus, isNew));
                slot.HeroViewer!.SetJoin(join);
                x += HeroCard.Size.X + 18;
            }
            Copy<TeamUnitSlot>(cell, TeamUnitSlotTemplate.Path, x, 56).SetEmptyData();
            x += HeroCard.Size.X + 18;
            var waiting = Copy<TeamUnitSlot>(cell, TeamUnitSlotTemplate.Path, x, 56);
            waiting.SetData(Hero("rs-mistrel", 5));
            waiting.SetArrow(true);
        }

        /// <summary>Two animated heroes, one of them just levelled up.</summary>
        public static void HeroSkeleton(Node cell)
        {
            Copy<HeroSkeletonViewer>(cell, HeroSkeletonViewerTemplate.Path, 16, 36).SetUnit(Hero("mm-solvane", 8, isNew: true), false);
            var up = Copy<HeroSkeletonViewer>(cell, HeroSkeletonViewerTemplate.Path, 16 + HeroSkeletonViewerTemplate.Size.X + 24, 36);
            up.SetUnit(Hero("ms-korrum", 4), false);
            up.SetUnit(Hero("ms-korrum", 5), false);
        }

        /// <summary>A hero's stat card, and one of a blank hero.</summary>
        public static void HeroStats(Node cell)
        {
            Copy<HeroStatViewer>(cell, HeroStatViewerTemplate.Path, 16, 40).SetUnit(Hero("rp-lumenor", 6), false);
            var blank = Copy<HeroStatViewer>(cell, HeroStatViewerTemplate.Path, 16 + HeroStatViewerTemplate.Size.X + 24, 40);
            blank.SetUnit(new Hero(), false);
        }

        /// <summary>The team compositions the synergy sheet shows, one row each, with what each shows.</summary>
        public static readonly (string English, string Korean, string[] Team)[] Teams =
        [
            ("Eight heroes: five synergies reached", "영웅 여덟: 시너지 다섯",
                ["ms-ska", "ms-grumbolt", "mm-boraxa", "ms-fenrask", "rs-mistrel", "rm-wispel", "rs-cindergeist", "ms-sable"]),
            ("Six Swordmen: the top tier, a full bar", "검사 여섯: 최고 단계, 가득 찬 막대",
                ["ms-ska", "ms-grumbolt", "mm-boraxa", "mm-ulvgard", "mm-solvane", "ms-gloomling"]),
            ("Ten heroes: past the top threshold, and many at once", "영웅 열: 최고 기준 초과, 여러 시너지",
                ["rs-pipwick", "rs-harrowin", "rp-velliant", "rs-gearhawk", "rm-calibrax", "rp-nocthrae", "rs-mossbow", "mm-tollek", "ms-rattlejaw", "ms-korrum"]),
            ("One hero: no threshold reached, nothing shown", "영웅 하나: 기준 미달, 표시 없음", ["ms-ska"]),
        ];

        /// <summary>The synergy row for each of <see cref="Teams"/>, as a battle start shows it.</summary>
        public static void Synergies(Node cell)
        {
            var team = Users.GetLTeam();
            var kept = team.ToList();
            float y = 8;
            foreach (var (english, korean, uids) in Teams)
            {
                UiLabel.Paragraph(UiBox.At(cell, "caption", 16, y, SynergiesSize.X - 32, 30), UiSamples.Say(english, korean), UiSizes.FontBody, UiPalette.TextPale).Bold = true;
                team.Clear();
                foreach (var uid in uids) team.Add(Hero(uid, 1));
                Users.CheckBurf();
                Copy<BurfGroup>(cell, BurfGroupTemplate.Path, 16, y + 34).DataUpdate(new PopupData());
                y += BurfGroupTemplate.SlotSize.Y + 48;
            }
            team.Clear();
            team.AddRange(kept);
            Users.CheckBurf();
        }

        /// <summary>The hero info popup for a team member, with its leave button; a full-screen cell.</summary>
        public static void HeroInfo(Node cell) => HeroInfo(cell, Hero("rp-nocthrae", 8, 2), TeamInOut.TeamOut);

        /// <summary>The hero info popup as opened without a team action.</summary>
        public static void HeroInfoPlain(Node cell) => HeroInfo(cell, Hero("ms-ska", 3), null);

        static void HeroInfo(Node cell, Hero hero, TeamInOut? mode)
        {
            var view = Copy<HeroInfoView>(cell, Manager.SceneManagement.PooledView.HeroInfoTemplate.Path, 0, 0);
            view.Node.RectTransform!.Stretch();
            view.ShowHero(hero);
            view.ShowTeamButton(mode);
        }
    }
}
