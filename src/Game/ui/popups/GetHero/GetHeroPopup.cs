using Utils.Viewer.UnitViewer;
using Utils.Cache;
using Wardholds.Engine.UI;
using Wardholds.Engine.Util;
using static Utils.Enums;

namespace MVVM.Miscellaneous.Popup
{
    /// <summary>
    /// A new hero (or a tower-skill card) with its level and rarity badge, drawn one above the screen
    /// that opened it. Tapping the hero runs the caller's secondary action and keeps the popup open.
    /// </summary>
    public sealed class GetHeroPopup : BasePopup
    {
        public const string Path = "Prefab/Popup/Popup_GetHero";
        public const string CanvasPath = "Canvas";
        public const string TitleText = "Canvas/Ribon/Get";
        public const string HeroGroup = "Canvas/Hero";
        public const string ItemGroup = "Canvas/Item";
        public const string HeroStage = "Canvas/Hero/frame/Unit";
        public const string HeroName = "Canvas/Hero/Name";
        public const string HeroLevel = "Canvas/Hero/LvBG/Text";
        public const string HeroTouch = "Canvas/Hero/Touch";
        public const string ItemThumb = "Canvas/Item/box_bg/thumb";
        public const string ItemName = "Canvas/Item/Name";
        public const string ItemLevel = "Canvas/Item/LvBG/Text";
        public const string DoneButton = "Canvas/btn_done";
        public const string SkillIconFolder = "Sprite/Icon/UserSkill/";

        /// <summary>The four badges, in the order of the grades they stand for.</summary>
        public static readonly (RareGrade Grade, string Path)[] Badges =
        [
            (RareGrade.Normal, "Canvas/Hero/Grade_Normal"), (RareGrade.Rare, "Canvas/Hero/Grade_Rare"),
            (RareGrade.Unique, "Canvas/Hero/Grade_Unique"), (RareGrade.Legend, "Canvas/Hero/Grade_Legend"),
        ];

        public GetHeroPopup(Builder builder) : base(builder) { }

        public override void Open()
        {
            if (Instantiate(Path) is not { } copy) return;
            if (copy.Find(CanvasPath)?.GetComponent<Canvas>() is { } canvas) canvas.SortingOrder = sortOrder;
            if (TextAt(TitleText) is { } heading) heading.Value = title ?? "";
            if (hero != null)
            {
                copy.Find(HeroGroup)?.SetActive(true);
                copy.Find(ItemGroup)?.SetActive(false);
                // The hero itself, animated on its stage (not shown as a team member).
                if (copy.GetComponent<HeroSkeletonViewer>() is { } viewer) viewer.SetUnit(hero, false);
                if (TextAt(HeroName) is { } heroName) heroName.Value = L(hero.unitData.Uid + ":name");
                if (TextAt(HeroLevel) is { } level) level.Value = string.Format(GameCulture.Numbers, "Lv.{0}", hero.Level);
                foreach (var (grade, path) in Badges) copy.Find(path)?.SetActive(hero.unitData.RAREGRADE == grade);
            }
            else if (item != null)
            {
                copy.Find(HeroGroup)?.SetActive(false);
                copy.Find(ItemGroup)?.SetActive(true);
                if (ImageAt(ItemThumb) is { } thumb) thumb.Sprite = VResources.Load<Wardholds.Engine.Rendering.Sprite>(SkillIconFolder + item.data.Uid);
                if (TextAt(ItemName) is { } name) name.Value = L(item.data.Uid + ":name");
                // A card's amount is its level.
                if (TextAt(ItemLevel) is { } level) level.Value = string.Format(GameCulture.Numbers, "Lv.{0}", item.amount);
                foreach (var (_, path) in Badges) copy.Find(path)?.SetActive(false);
            }
            OnPress(ButtonAt(DoneButton), Ok);
            OnBackKey(Ok);
            OnPress(ButtonAt(HeroTouch), () => onClick?.Invoke());
        }
    }
}
