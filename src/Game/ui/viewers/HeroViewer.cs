using Content.Sprites;
using MVVM.Model;
using Utils.Cache;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.UI;
using Wardholds.Engine.Util;
using static Utils.Enums;

namespace Utils.Viewer.UnitViewer
{
    /// <summary>A hero's card in a list: portrait, level, enhancement, marks for team, new and the three kinds.</summary>
    public sealed class HeroViewer : UnitViewer
    {
        public Text? level;
        public Text? txtReinforce;
        public Node? objJoin;
        public Node? objArrow;
        public Node? objAttribute;
        public Node? objReddot;
        public Node? objClass;
        public Node? objTribe;
        public Image? imgIcon;

        /// <summary>Rarity frame round the card; recoloured per hero when the template has one.</summary>
        public Image? frame;

        /// <summary>The hero info popup's own card sits deeper in its template than a list cell's.</summary>
        public const string PopupObjectName = "UnitInfo";

        public override void SetUi(bool isJoin)
        {
            FindAttribute();
            if (Unit == null)
            {
                // Portrait, level and marks stay as they were: the cell is about to be filled again.
                if (txtReinforce != null) txtReinforce.Value = "";
                objAttribute?.SetActive(false);
                objClass?.SetActive(false);
                objTribe?.SetActive(false);
                return;
            }
            var hero = Unit as Hero;
            var data = Unit.unitData ?? new Data.UnitTableData();
            var stat = Unit.unitsStat ?? new Data.UnitsStatTableData();
            if (thumb != null)
            {
                thumb.Sprite = string.IsNullOrEmpty(data.Uid) ? null : VResources.GetThumb(VResources.ThumbType.Hero, data.Uid);
                // An image without a sprite would draw a white box.
                thumb.Enabled = thumb.Sprite != null;
            }
            if (level != null) level.Value = "Lv." + (hero?.Level ?? 1).ToString(GameCulture.Numbers);
            int enhanced = hero?.enhancedStat?.enhanceNum ?? 0;
            if (txtReinforce != null) txtReinforce.Value = enhanced > 0 ? "+" + enhanced.ToString(GameCulture.Numbers) : "";
            objReddot?.SetActive(hero?.RedDot == true);
            objJoin?.SetActive(isJoin);

            var attribute = ViewerIcons.Of(stat.ATTRIBUTE);
            if (objAttribute != null)
            {
                objAttribute.SetActive(attribute != null);
                if (attribute != null && imgIcon != null) imgIcon.Sprite = VResources.Load<Sprite>(attribute);
            }
            ViewerIcons.Show(objClass, ViewerIcons.Of(data.UNITJOB));
            ViewerIcons.Show(objTribe, ViewerIcons.Of(data.UNITTRIBE));
            if (frame != null && data.RAREGRADE is >= RareGrade.Normal and <= RareGrade.Legend)
                frame.Sprite = VResources.Load<Sprite>(SpriteCatalog.FramePath(data.RAREGRADE));
        }

        /// <summary>Shows or hides the in-team mark alone (a list refresh after the team changed).</summary>
        public void SetJoin(bool isJoin) => objJoin?.SetActive(isJoin);

        // Templates may leave the attribute group unset; it is looked up once and remembered.
        void FindAttribute()
        {
            if (objAttribute != null) return;
            objAttribute = Node.Find(Node.Name == PopupObjectName ? "Canvas/BG/UnitSlot/Attribute" : "Icon/Attribute");
            if (objAttribute != null) imgIcon ??= objAttribute.Find("Icon")?.GetComponent<Image>();
        }
    }
}
