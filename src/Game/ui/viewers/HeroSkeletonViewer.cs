using Content.Rigs;
using MVVM.Model;
using Utils.Cache;
using Wardholds.Engine.Core;
using Wardholds.Engine.Localization;
using Wardholds.Engine.Skeletons;
using Wardholds.Engine.Timing;
using Wardholds.Engine.UI;
using Wardholds.Engine.Util;

namespace Utils.Viewer.UnitViewer
{
    /// <summary>
    /// The animated hero with its level, soul cost, name and kind marks. Drawing the same hero again at a
    /// higher level (up to 10) plays the level-up burst once.
    /// </summary>
    public sealed class HeroSkeletonViewer : UnitViewer
    {
        /// <summary>The animation a shown hero loops.</summary>
        public const string IdleAnimation = "idle";

        /// <summary>The level-up burst's one animation.</summary>
        public const string LevelUpAnimation = "play";

        /// <summary>The burst plays for level-ups up to this level.</summary>
        public const int LevelUpEffectMaxLevel = 10;

        public SkeletonGraphic? skeletonGraphic;
        public SkeletonGraphic? skeletonLvUp;
        public Text? level;
        public Text? soulCost;
        public Text? grade;
        public Text? heroName;
        public Node? objAttribute;
        public Node? objReddot;
        public Node? objClass;
        public Node? objTribe;
        int beforeLv;
        float fTime;
        string beforeUid = "";
        Hero? _hero;
        bool counting;

        /// <summary>The level last drawn for the current hero (0 after a switch of hero).</summary>
        public int BeforeLevel => beforeLv;

        /// <summary>Whether the level-up burst is still counting down.</summary>
        public bool IsPlayingLevelUp => counting;

        public override void SetUi(bool isJoin)
        {
            _hero = Unit as Hero;
            if (Unit?.unitData is not { } row || Unit.unitsStat is not { } stat) return;
            var uid = row.Uid ?? "";
            int lv = _hero?.Level ?? 1;
            if (uid != beforeUid)
            {
                beforeUid = uid;
                beforeLv = 0;
            }

            if (skeletonGraphic != null)
            {
                // A hero without a uid has no rig to load: the stage stays empty.
                skeletonGraphic.skeletonDataAsset = uid.Length > 0 ? VResources.Load<SkeletonData>(RigCatalog.UnitPath(uid)) : null;
                skeletonGraphic.Initialize(true);
                if (skeletonGraphic.skeletonDataAsset?.FindAnimation(IdleAnimation) != null)
                    skeletonGraphic.AnimationState?.SetAnimation(0, IdleAnimation, true);
            }

            if (skeletonLvUp != null)
            {
                if (beforeLv > 0 && beforeLv < lv && lv <= LevelUpEffectMaxLevel) PlayLevelUp();
                beforeLv = lv;
            }

            var n = GameCulture.Numbers;
            if (level != null) level.Value = lv.ToString(n);
            if (soulCost != null) soulCost.Value = stat.Soulcost.ToString(n);
            if (grade != null) grade.Value = "등급";
            if (heroName != null) heroName.Value = Loc.Get(uid + ":name");
            objReddot?.SetActive(_hero?.RedDot == true);
            ViewerIcons.Show(objAttribute, ViewerIcons.Of(stat.ATTRIBUTE));
            ViewerIcons.Show(objClass, ViewerIcons.Of(row.UNITJOB));
            ViewerIcons.Show(objTribe, ViewerIcons.Of(row.UNITTRIBE));
        }

        void PlayLevelUp()
        {
            var fx = skeletonLvUp!;
            if (fx.AnimationState == null) fx.Initialize(false);
            if (fx.AnimationState is not { } state) return;
            state.TimeScale = 1f;
            var entry = state.SetAnimation(0, LevelUpAnimation, false);
            fTime = entry.Animation.Duration;
            counting = true;
        }

        // Counts the burst down in game time; at its end it freezes on its last pose.
        protected override void Update()
        {
            if (!counting) return;
            fTime -= Time.DeltaTime;
            if (fTime > 0f) return;
            counting = false;
            if (skeletonLvUp?.AnimationState is { } state) state.TimeScale = 0f;
        }
    }
}
