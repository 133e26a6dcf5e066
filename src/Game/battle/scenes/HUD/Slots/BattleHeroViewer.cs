using Content.Sprites;
using MVVM.Model;
using Utils.Cache;
using Wardholds.Engine.Util;
using Wardholds.Engine.Core;
using Wardholds.Engine.UI;

namespace Utils.Viewer.UnitViewer;

/// <summary>The face of a battle summon button: portrait, level, soul cost and attribute.</summary>
public sealed class BattleHeroViewer : UnitViewer
{
    public Text? level;
    public Text? cost;
    public Node? objAttribute;
    public Image? imgIcon;

    /// <summary>Rarity frame round the card; recoloured per hero.</summary>
    public Image? frame;

    /// <summary>The badge the cost number sits on; hidden and shown with the number.</summary>
    public Node? costBadge;

    public override void SetUi(bool isJoin)
    {
        if (Unit == null) return;
        if (thumb != null) thumb.Sprite = VResources.GetThumb(VResources.ThumbType.Hero, Unit.unitData.Uid);
        if (level != null) level.Value = "Lv." + ((Unit as Hero)?.Level ?? 1).ToString(GameCulture.Numbers);
        if (cost != null) cost.Value = Unit.unitsStat.Soulcost.ToString(GameCulture.Numbers);
        var attribute = Unit.unitsStat.ATTRIBUTE;
        if (objAttribute != null)
        {
            objAttribute.SetActive(attribute != Enums.Attribute.None);
            if (attribute != Enums.Attribute.None && imgIcon != null)
                imgIcon.Sprite = VResources.Load<Wardholds.Engine.Rendering.Sprite>(SpriteCatalog.AttributePath(attribute));
        }
        var grade = Unit.unitData.RAREGRADE;
        if (frame != null && grade is >= Enums.RareGrade.Normal and <= Enums.RareGrade.Legend)
            frame.Sprite = VResources.Load<Wardholds.Engine.Rendering.Sprite>(SpriteCatalog.FramePath(grade));
    }

    /// <summary>Shows or hides the cost label, with its badge when the face has one.</summary>
    public void ShowCost(bool visible)
    {
        cost?.Node.SetActive(visible);
        costBadge?.SetActive(visible);
    }
}
