using System.Numerics;
using Content.Sprites;
using UI.Kit;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Tweening;
using static Utils.Enums;

namespace Utils.Viewer.UnitViewer
{
    /// <summary>
    /// The hero card every list draws: the portrait in its rarity frame, the attribute gem, job and tribe
    /// badges down the left, the level pill across the bottom, the enhancement count, the new-hero dot,
    /// the in-team tick and the swap arrow. Names are those the viewer looks up.
    /// </summary>
    public static class HeroCard
    {
        public const string ThumbName = "Thumb";
        public const string LevelName = "LvBG";
        public const string IconsName = "Icon";
        public const string SocketName = "Socket";

        /// <summary>A list cell's card.</summary>
        public static readonly Vector2 Size = new(120, 140);

        /// <summary>
        /// Builds the card's parts under <paramref name="card"/> (already sized) and wires them into
        /// <paramref name="viewer"/>. With <paramref name="portrait"/> off the card keeps its frame and marks
        /// but leaves the middle free for something else (the hero info popup's animated hero).
        /// </summary>
        /// <param name="marks">Size of the badges, pill and marks against a list cell's; by default they grow with the card.</param>
        public static void Build(Node card, HeroViewer viewer, bool portrait = true, bool arrow = true, float? marks = null)
        {
            var size = card.RectTransform!.Size;
            float k = marks ?? MathF.Min(size.X / Size.X, size.Y / Size.Y);

            // The empty socket: what a team slot shows with nobody in it.
            var socket = UiBox.Stretched(card, SocketName, 4, 4, 4, 4);
            UiPanel.Fill(socket, UiPalette.WellTop, UiPalette.WellBottom, UiPalette.Outline, UiSizes.Outline, UiSizes.RadiusRow);
            UiPanel.Fill(UiBox.Stretched(socket, "inner", 8, 8, 8, 8), Color.Clear, null, Color.White.WithAlpha(0.18f), 2f, UiSizes.RadiusSmall);
            // A faint plus: a hero can go here.
            UiPanel.Fill(UiBox.Box(socket, "plusH", UiBox.Centre, new Vector2(34 * k, 8 * k)), Color.White.WithAlpha(0.2f), radius: 4 * k);
            UiPanel.Fill(UiBox.Box(socket, "plusV", UiBox.Centre, new Vector2(8 * k, 34 * k)), Color.White.WithAlpha(0.2f), radius: 4 * k);

            var thumb = UiBox.Stretched(card, ThumbName);
            if (portrait)
            {
                var back = UiBox.Stretched(thumb, "Back", 4, 4, 4, 4);
                UiPanel.Fill(back, UiPalette.PlateTop, UiPalette.PlateBottom, radius: UiSizes.RadiusRow);
                viewer.thumb = UiPicture.Picture(UiBox.Stretched(thumb, "Portrait", 7 * k, 7 * k, 7 * k, 7 * k), null, Color.White);
                // Off until a hero gives it a portrait.
                viewer.thumb.Enabled = false;
            }
            var frame = UiPicture.Picture(UiBox.Stretched(thumb, "Frame"), SpriteCatalog.FramePath(RareGrade.Normal), preserveAspect: false);
            frame.Type = SpriteDrawMode.Sliced;
            viewer.frame = frame;

            var icons = UiBox.Stretched(card, IconsName);
            float gem = 34 * k, badge = 30 * k;
            var attribute = UiBox.Box(icons, "Attribute", UiBox.TopLeft, new Vector2(gem, gem), new Vector2(-5 * k, -5 * k));
            UiPanel.Fill(attribute, UiPalette.Cream, UiPalette.CreamDark, UiPalette.Outline, UiSizes.OutlineThin, gem / 2);
            viewer.imgIcon = UiPicture.Picture(UiBox.Stretched(attribute, "Icon", 3, 3, 3, 3), SpriteCatalog.AttributePath(Utils.Enums.Attribute.Fire));
            viewer.objAttribute = attribute;
            var job = UiBox.Box(icons, "Class", UiBox.TopLeft, new Vector2(badge, badge), new Vector2(-3 * k, gem - 4 * k));
            UiPicture.Picture(UiBox.Stretched(job, "Icon"), SpriteCatalog.BurfPath(UnitJob.Swordman));
            viewer.objClass = job;
            var tribe = UiBox.Box(icons, "Tribe", UiBox.TopLeft, new Vector2(badge, badge), new Vector2(-3 * k, gem + badge - 6 * k));
            UiPicture.Picture(UiBox.Stretched(tribe, "Icon"), SpriteCatalog.BurfPath(UnitTribe.Fairy));
            viewer.objTribe = tribe;

            // The level pill sits across the bottom edge, half over the frame.
            var lv = UiBox.Box(card, LevelName, UiBox.BottomCentre, new Vector2(size.X * 0.68f, 28 * k), new Vector2(0, 9 * k));
            UiPanel.Fill(lv, UiPalette.PlateTop, UiPalette.PlateBottom, UiPalette.Outline, UiSizes.OutlineThin, 14 * k);
            viewer.level = UiLabel.Label(UiBox.Stretched(lv, "Text", 4, 1, 4, 2), "Lv.1", 19 * k, Color.White, UiSizes.OutlineThin);

            // Under the corner where the new-hero dot sits.
            viewer.txtReinforce = UiLabel.Label(UiBox.Box(card, "Reinforce", UiBox.TopRight, new Vector2(52 * k, 28 * k), new Vector2(-7 * k, 20 * k)),
                "", 22 * k, UiPalette.TextGold, UiSizes.OutlineThick, align: TextAlign.Right);

            // The tick and the new-hero dot belong to the hero: they go with the portrait when a slot empties.
            var join = UiBox.Box(thumb, "Join", UiBox.BottomRight, new Vector2(32 * k, 32 * k), new Vector2(4 * k, -12 * k));
            UiPicture.Picture(join, PopupArt.Check);
            join.SetActive(false);
            viewer.objJoin = join;

            viewer.objReddot = UiBadge.RedDot(thumb, shown: false);

            if (arrow)
            {
                var a = UiBox.Box(card, "Arrow", UiBox.TopCentre, new Vector2(44 * k, 44 * k), new Vector2(0, -40 * k));
                UiPicture.Picture(a, PopupArt.ArrowDown);
                var bob = a.AddComponent<TweenScale>();
                bob.From = Vector2.One;
                bob.To = new Vector2(1.18f, 1.18f);
                bob.Duration = 0.45f;
                bob.Style = TweenStyle.PingPong;
                bob.Ease = Ease.InOutSine;
                bob.IgnoreTimeScale = true;
                a.SetActive(false);
                viewer.objArrow = a;
            }
        }
    }
}
