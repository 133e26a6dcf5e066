/*
 * Builds the artwork of one unit from simple shapes fixed to the bones of its skeleton. The
 * constructor turns a table row and an attribute into colours, flags, a scale and bone pens, and
 * nothing is drawn until Paint runs. Paint then calls one method per body part or item, and the
 * order of those calls is the order of layers, so moving a call changes what covers what. The part
 * methods take no results from each other; they share the read-only fields set at construction and
 * choose shapes by tribe, job, grade and the grunt flag. Parts of the figure use setup-space pens,
 * while weapons and flyers' wings use pens local to their own bone.
 */
using System.Numerics;
using Content.Art;
using Data;
using Utils;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Skeletons;
using static Utils.Enums;

namespace Content.Rigs;

public static partial class UnitArt
{
    /// <summary>
    /// Draws one hero. Shapes are placed in the rig's setup space (a chibi standing on y = 0,
    /// facing right: feet, a small body to y 34, a big head around y 52) and hung on the bone that
    /// moves them, back to front.
    /// </summary>
    sealed class HeroPainter
    {
        readonly SkeletonData d;
        readonly UnitJob job;
        readonly UnitTribe tribe;
        readonly RareGrade grade;
        /// <summary>
        /// Both flags cut across tribe and job: air adds the large wings and shifts the figure,
        /// while grunt dulls the colours, swaps headgear and face, and switches off the grade
        /// ornaments.
        /// </summary>
        readonly bool air, grunt;
        /// <summary>
        /// Scale from the design units used for the coordinates below to the skeleton's setup
        /// space. Every pen is given it, with the wings multiplying it further, so a hero is
        /// resized here and not in the shape numbers.
        /// </summary>
        readonly float s;
        /// <summary>
        /// Offset in setup units, applied after scaling. Pens made with Pen.World need it to line
        /// up with the bones; pens local to a bone do without it, because the bone already carries
        /// its position.
        /// </summary>
        readonly Vector2 shift;
        /// <summary>
        /// Selects ear shape and cheek stripes, and is read only where the tribe is Beast. Ears
        /// treats 1 as wolf, 2 as bear, 3 as rabbit and 4 as fox, with other values falling back to
        /// the cat.
        /// </summary>
        readonly int breed;

        readonly Color main, dark, light, glow, deep, hair, skin, fur, pants, boot, trim;
        /// <summary>
        /// These four pens all take the same design coordinates; they differ in the bone that
        /// carries the shape. Drawing a head part with the body pen would look right in the setup
        /// pose but stay behind when the head bone moves.
        /// </summary>
        readonly Pen body, head, legBack, legFront;
        readonly BoneData weapon;
        /// <summary>
        /// Both ends of the front arm in design space. The shoulder is fixed, while grip is worked
        /// out from the weapon bone, so a rig that holds its weapon elsewhere gets a matching arm
        /// without new numbers.
        /// </summary>
        readonly Vector2 grip, shoulder = V(5, 31);

        /// <summary>
        /// Order matters here: the scale and shift must be set before the pens are made, main must
        /// be blended before dark and light are derived from it, and fur must be known before hair
        /// and skin. The body, head, leg and weapon bones are required, unlike the cape, tail, wing
        /// and other bones that are tested for null where they are used.
        /// </summary>
        public HeroPainter(SkeletonData d, UnitTableData row, Enums.Attribute attribute)
        {
            this.d = d;
            job = row.UNITJOB;
            tribe = row.UNITTRIBE;
            grade = row.RAREGRADE;
            air = row.ARMYTYPE == ArmyType.Air;
            // The enemy's plain foot soldiers: not in the player's collection.
            grunt = !row.Playable;
            s = HeroScale(row);
            shift = air ? V(0, -10) : Vector2.Zero;

            main = Palette.Attribute(attribute);
            // Grunts keep only a quarter of their attribute colour over a drab brown, so they read
            // as a group yet still hint at their attribute. The dark and light shades follow from
            // the blended colour, but glow is left at full strength.
            if (grunt) main = Color.Lerp(Color.Hex("#857462"), main, 0.25f);
            dark = Palette.Shade(main, -0.28f);
            light = Palette.Shade(main, 0.4f);
            glow = Palette.Glow(attribute);
            deep = Palette.Deep(attribute);
            // The same idea for the deep shade, with 30 percent of the attribute kept.
            if (grunt) deep = Color.Lerp(Color.Hex("#4a3f3a"), deep, 0.3f);
            fur = Palette.HeroFur(row.Uid);
            // Beasts have no separate hair colour: theirs is the fur, slightly darkened, so that a
            // fringe still stands out against the head.
            hair = tribe == UnitTribe.Beast ? Palette.Shade(fur, -0.18f) : Palette.HeroHair(row.Uid);
            breed = Palette.BeastBreed(row.Uid);
            // Skin also colours the hands and the default head, so each tribe's material is
            // settled once here. The Beast arm reads fur, which must already be assigned.
            skin = tribe switch
            {
                UnitTribe.Fairy => Color.Hex("#ffd9cc"),
                UnitTribe.Elvens => Color.Hex("#ffe4cf"),
                UnitTribe.Beast => fur,
                UnitTribe.Mecha => Palette.Steel,
                UnitTribe.Undead => Palette.Bone,
                _ => Palette.Skin,
            };
            // Tribe wins over grunt: a Mecha foot soldier keeps steel legs, and only the other
            // tribes change to the drab cloth.
            pants = tribe == UnitTribe.Mecha ? Palette.SteelDark : grunt ? Color.Hex("#5a4c44") : Palette.Cloth;
            boot = tribe == UnitTribe.Mecha ? Palette.Iron : Palette.Boot;
            // The metal that shows rank on collars, buckles, guards and similar fittings. It
            // depends on grade alone, so the drawing code pairs it with Rich or Grand, which are
            // false for grunts; a grunt with a Rare grade therefore does not show it.
            trim = grade switch
            {
                RareGrade.Rare => Palette.Steel,
                RareGrade.Unique or RareGrade.Legend => Palette.Gold,
                _ => Palette.Leather,
            };

            // Reads s and shift from the fields, so it may only be called once both are set. The
            // null-forgiving mark means a missing bone is not handled here.
            Pen World(string bone) => Pen.World(d, d.FindBone(bone)!, s, default, shift);
            body = World(RigBuilder.Body);
            head = World(RigBuilder.Head);
            legBack = World(RigBuilder.LegBack);
            legFront = World(RigBuilder.LegFront);
            weapon = d.FindBone(RigBuilder.Weapon)!;
            // The hand in design space: where the weapon bone sits in the setup pose.
            var w = SetupWorld(weapon).Translation;
            // Undoes the pen's mapping of design point times scale plus shift. With a weapon bone
            // at (20, 15), a shift of (0, -10) and a scale of 1.25, the grip is (20, 25) / 1.25 =
            // (16, 20).
            grip = (w - shift) / s;
        }

        /// <summary>
        /// The three tests nest and rely on RareGrade's values rising with rank: a Unique hero is
        /// Rich and Grand but not Legend. Each one excludes grunts, so the drawing code needs no
        /// separate check before adding rank ornaments.
        /// </summary>
        bool Rich => grade >= RareGrade.Rare && !grunt;
        bool Grand => grade >= RareGrade.Unique && !grunt;
        bool Legend => grade == RareGrade.Legend && !grunt;

        /// <summary>
        /// Lays the figure down from the farthest layer to the nearest. Back wing, cape, tail and
        /// back arm come first, the head goes over the torso, and the weapon hand comes last for
        /// all jobs but Guardian.
        /// </summary>
        public void Paint()
        {
            Wings(back: true);
            // Fairies on the ground get small wings on the body; flying ones already have the
            // large pair on the wing bones, so the two never appear together.
            if (!air && tribe == UnitTribe.Fairy) FairyWings();
            Cape();
            Tail();
            if (job == UnitJob.Bowman) Quiver();
            BackHair();
            BackArm();
            // The legs come before the torso so that its lower edge, or the mage's robe, covers
            // their tops.
            Leg(legBack, -4.5f, back: true);
            Leg(legFront, 4.5f, back: false);
            Torso();
            // The near wing passes in front of the torso but is still overlapped by the head drawn
            // later.
            Wings(back: false);
            // The staff goes in before the head so that its shaft passes behind the face. Its hand
            // is added at the end, over the sleeve, to close around the shaft.
            if (job == UnitJob.Mage) Staff();
            // A guardian's arm and shield are laid down before the head, so the face stays visible
            // above the shield. Shield draws no hand, since the board hides the grip.
            if (job == UnitJob.Guardian) { FrontArm(); Shield(); }
            Ears();
            Head();
            Face();
            Headgear();
            // Pointed ears show through any hood or helmet: they are what marks the elves.
            if (tribe == UnitTribe.Elvens)
            {
                head.Poly("ear_elf", skin, true, V(-3, 50), V(-7, 43), V(-25, 58));
                head.Segment("ear_elf_in", -7, 47, -19, 54.5f, 1.4f, Color.Hex("#f0a9a0"));
            }
            // For the other jobs the arm goes over the head and its headgear, so that a raised
            // weapon is not cut off by the face.
            if (job != UnitJob.Guardian) FrontArm();
            switch (job)
            {
                case UnitJob.Swordman: Sword(); break;
                case UnitJob.Assassin: Dagger(Pen.Local(d, weapon, s), false); break;
                case UnitJob.Bowman: Bow(); break;
                case UnitJob.Mage: Hand(Pen.Local(d, weapon, s), 0, 0); break;
                case UnitJob.Guardian: break;
                // A job without a case of its own still ends up with a sword, so the front arm is
                // not left without a hand.
                default: Sword(); break;
            }
        }

        // ------------------------------------------------------------ back

        void Wings(bool back)
        {
            // Draws one wing of a flyer, far or near, in the space of its own bone: the root is at
            // the origin and the wing extends along positive x. Units on the ground, and rigs that
            // lack the bone, get nothing.
            if (!air) return;
            var bone = d.FindBone(back ? RigBuilder.WingBack : RigBuilder.WingFront);
            if (bone == null) return;
            // The near wing is larger than the far one, 1.25 against 1.1 times the hero's scale,
            // and below it is also less transparent, which gives the pair some depth.
            var p = Pen.Local(d, bone, s * (back ? 1.1f : 1.25f));
            p.Line = 1.6f;
            float a = back ? 0.75f : 0.9f;
            switch (tribe)
            {
                case UnitTribe.Fairy:
                {
                    // Two lobes of a butterfly's wing, see-through, with pale veins.
                    var film = Color.Lerp(Color.Hex("#eafcff"), glow, 0.4f);
                    // The lobe's opacity is the side's base value times 0.8, so 0.6 for the far
                    // wing and 0.72 for the near one. The bright edge, shine and veins keep fixed
                    // values on both.
                    p.Ellipse("wing_lower", 9, -6, 17, 11, film.WithAlpha(a * 0.8f), rotation: -28);
                    p.Ellipse("wing_upper", 15, 2, 30, 16, film.WithAlpha(a * 0.85f), rotation: 4);
                    p.Ellipse("wing_edge", 25, 3, 9, 10, light.WithAlpha(0.8f), outline: false);
                    p.Ellipse("wing_shine", 15, 4, 16, 5, Palette.White.WithAlpha(0.55f), outline: false, rotation: 4);
                    p.Segment("wing_vein", 2, 0, 26, 3, 1f, Palette.White.WithAlpha(0.8f));
                    p.Segment("wing_vein", 2, -1, 14, -9, 1f, Palette.White.WithAlpha(0.8f));
                    break;
                }
                case UnitTribe.Mecha:
                    // Fanned metal vanes with a glowing jet at the root.
                    for (int i = 2; i >= 0; i--)
                    {
                        // The loop counts down so that the longest vane lands on top: i = 2 gives
                        // length 18 at 44 degrees, i = 1 gives 24 at 22 degrees, and i = 0 gives
                        // 30 at 0 degrees.
                        float len = 30 - i * 6, turn = i * 22f * MathF.PI / 180f;
                        var dir = V(MathF.Cos(turn), MathF.Sin(turn));
                        // A quarter turn of the unit vector dir, used to give the vane its width.
                        // At i = 0, dir is (1, 0) and side is (0, 1), so the outline runs (0, 3),
                        // (30, 2.5), (33, 0), (30, -2.5), (0, -3).
                        var side = V(-dir.Y, dir.X);
                        var tip = dir * len;
                        p.Shaded("wing_vane", Palette.Steel, Palette.SteelDark, true,
                            side * 3, tip + side * 2.5f, tip + dir * 3, tip - side * 2.5f, -side * 3);
                        p.Segment("wing_stripe", dir.X * 6, dir.Y * 6, tip.X - dir.X * 2, tip.Y - dir.Y * 2, 1.6f, main);
                    }
                    p.Ellipse("wing_hub", 0, 0, 8, 8, Palette.SteelDark);
                    p.Ellipse("wing_jet", 0, 0, 4, 4, glow, outline: false);
                    break;
                case UnitTribe.Undead:
                    // A bat's wing: a dark web between bony fingers.
                    p.Poly("wing_web", deep, true, V(0, 2), V(30, 6), V(29, -2), V(22, -10), V(10, -13), V(1, -6));
                    p.Poly("wing_web_shade", Palette.Shade(deep, -0.25f), false, V(12, -1), V(29, -2), V(22, -10), V(10, -13));
                    p.Segment("wing_bone", 0, 2, 30, 6, 1.8f, Palette.BoneDark);
                    p.Segment("wing_finger", 13, 3.5f, 10, -12, 1.2f, Palette.BoneDark);
                    p.Segment("wing_finger", 22, 5, 22, -9, 1.2f, Palette.BoneDark);
                    break;
                default:
                    // Feathers: three overlapping plumes.
                    p.Ellipse("wing_feather", 20, -3, 18, 7, Palette.Shade(Palette.White, -0.1f), rotation: -14);
                    p.Ellipse("wing_feather", 16, 1, 24, 8, Palette.White, rotation: -4);
                    p.Ellipse("wing_feather", 10, 4, 20, 9, Palette.White, rotation: 6);
                    break;
            }
        }

        /// <summary>
        /// Uses the body pen, because the small wings have no bone of their own: they follow the
        /// torso and cannot flap by themselves.
        /// </summary>
        void FairyWings()
        {
            var p = body.With(1.5f);
            var film = Color.Lerp(Color.Hex("#eafcff"), glow, 0.4f);
            p.Ellipse("wing_small_lower", -11, 28, 11, 7, film.WithAlpha(0.7f), rotation: -35);
            p.Ellipse("wing_small_upper", -13, 37, 18, 10, film.WithAlpha(0.75f), rotation: 40);
            p.Ellipse("wing_small_shine", -13, 38, 10, 4, Palette.White.WithAlpha(0.5f), outline: false, rotation: 40);
        }

        /// <summary>
        /// Needs both a Grand hero and a rig with a cape bone. The points are in the same design
        /// space as the torso, so the collar end at y 34 meets the shoulders while the cape bone
        /// does the swinging.
        /// </summary>
        void Cape()
        {
            if (!Grand || d.FindBone(RigBuilder.Cape) is not { } bone) return;
            var p = Pen.World(d, bone, s, default, shift);
            // The gold piece is a slightly larger cape laid underneath, so only its border shows.
            // It then carries the outline, and the cape itself is drawn without one to keep a dark
            // line from splitting cloth and edge.
            if (Legend) p.Poly("cape_edge", Palette.Gold, true, V(-10, 34.5f), V(4, 34.5f), V(-1, 7), V(-19.5f, 9.5f));
            p.Shaded("cape", Palette.Shade(deep, 0.15f), deep, !Legend, V(-8.5f, 34), V(3, 34), V(-2, 9.5f), V(-17, 11.5f));
        }

        void Tail()
        {
            // The bone alone decides whether there is a tail; the tribe is not checked here.
            // Giving a rig this bone is therefore enough to make a fur-coloured tail appear.
            if (d.FindBone(RigBuilder.Tail) is not { } bone) return;
            var p = Pen.World(d, bone, s, default, shift);
            p.Ellipse("tail", -15, 24, 9, 20, fur, rotation: 35);
            p.Ellipse("tail_tip", -20.5f, 31.5f, 7, 8, Palette.Shade(fur, 0.45f), rotation: 35);
        }

        /// <summary>
        /// Hung on the body and drawn before the torso, so only the parts that stick out past the
        /// back and shoulder remain visible.
        /// </summary>
        void Quiver()
        {
            body.Rect("quiver", -10, 29, 7, 19, 2.5f, Palette.Leather, Palette.Shade(Palette.Leather, -0.3f), rotation: -28);
            body.Poly("quiver_fletch", Palette.White, true, V(-12, 39), V(-16, 44), V(-13, 45), V(-10, 41));
            body.Poly("quiver_fletch", Color.Hex("#e2503c"), true, V(-9, 40), V(-11, 46), V(-8, 46.5f), V(-7, 41));
        }

        void BackHair()
        {
            // Long hair behind the head for the fair folk; a hood has its own back.
            if (job == UnitJob.Assassin)
            {
                head.Ellipse("hood_back", -1.5f, 51, 42, 38, deep);
                return;
            }
            // A small patch at the nape fills the gap below the cap at the back of the head.
            // Grunts wear a helmet instead, and Mecha and Undead have no hair.
            if (job == UnitJob.Bowman && tribe is not (UnitTribe.Mecha or UnitTribe.Undead) && !grunt)
                head.Ellipse("hair_nape", -13, 47, 13, 14, hair);
            // The pattern covers both tribes before the job test applies, so neither an elf nor a
            // fairy guardian has this long hair. A fairy or elf bowman who is not a grunt gets
            // both pieces, one over the other.
            if (tribe is UnitTribe.Elvens or UnitTribe.Fairy && job != UnitJob.Guardian)
                head.Rect("hair_back", -7, 44, 24, 30, 10, hair, Palette.Shade(hair, -0.25f));
        }

        /// <summary>
        /// Draws the far arm in a darkened sleeve. An assassin whose rig has the second weapon bone
        /// holds a dagger there, and Dagger supplies the hand; in all other cases the arm hangs
        /// down with an empty hand.
        /// </summary>
        void BackArm()
        {
            var sleeve = Palette.Shade(SleeveColor, -0.2f);
            if (job == UnitJob.Assassin && d.FindBone(RigBuilder.WeaponBack) is { } back)
            {
                body.Ellipse("arm_back", -7, 30, 7, 10, sleeve, rotation: 10);
                var p = Pen.Local(d, back, s);
                Dagger(p, true);
                return;
            }
            body.Ellipse("arm_back", -7.5f, 26, 7, 12, sleeve, rotation: -20);
            body.Ellipse("hand_back", -9.5f, 20.5f, 6, 6, HandColor);
        }

        /// <summary>
        /// Mecha limbs are metal whatever the job, so the tribe is tested before the assassin's
        /// dark cloth. Both arms read this, which keeps them the same apart from the shading of the
        /// far one.
        /// </summary>
        Color SleeveColor => tribe switch
        {
            UnitTribe.Mecha => Palette.SteelDark,
            _ => job == UnitJob.Assassin ? deep : main,
        };

        Color HandColor => tribe == UnitTribe.Mecha ? Palette.Iron : skin;

        /// <summary>
        /// Draws a leg and boot centred near x on the leg's own pen. The far leg passes k = -0.18
        /// into each shade, so all its colours darken together. The leg spans y 3.5 to 15.5, which
        /// tucks it into the boot below and under the torso above.
        /// </summary>
        void Leg(Pen p, float x, bool back)
        {
            var k = back ? -0.18f : 0f;
            if (tribe == UnitTribe.Undead)
                p.Rect("leg", x, 9.5f, 4, 12, 2, Palette.Shade(Palette.Bone, k - 0.05f));
            else
                p.Rect("leg", x, 9.5f, 7, 12, 3, Palette.Shade(pants, k), Palette.Shade(pants, k - 0.25f));
            p.Ellipse("boot", x + 1.5f, 3, 10, 6.5f, Palette.Shade(boot, k));
            p.Ellipse("boot_shine", x + 2.5f, 4.4f, 4, 1.6f, Palette.Shade(boot, 0.35f + k), outline: false);
        }

        // ------------------------------------------------------------ body

        void Torso()
        {
            // Works in layers: first the garment for the job, then the tribe's marks, then belts
            // and straps, and last the rank collar. Later layers are meant to cover earlier ones,
            // so a strap crosses a chest panel and not the reverse.
            var b = body;
            var top = tribe == UnitTribe.Mecha ? Palette.Steel : job == UnitJob.Assassin ? Palette.Shade(deep, 0.15f) : main;
            var bottom = tribe == UnitTribe.Mecha ? Palette.SteelDark : job == UnitJob.Assassin ? deep : dark;
            switch (job)
            {
                case UnitJob.Mage:
                    // A robe to the ankles.
                    b.Shaded("robe", top, bottom, true, V(-9, 33), V(9, 33), V(13.5f, 6), V(-13.5f, 6));
                    b.Rect("robe_hem", 0, 7, 27, 3.2f, 1.5f, Rich ? trim : light);
                    b.Rect("robe_stripe", 3, 20, 4.5f, 24, 1.5f, Rich ? trim : light, outline: false);
                    break;
                // Plate armour is steel for every tribe, so the top and bottom colours chosen
                // above are not used here; the attribute colour shows on the tabard.
                case UnitJob.Guardian:
                    b.Rect("torso", 0, 23.5f, 23, 22, 8, Palette.Steel, Palette.SteelDark);
                    b.Rect("tabard", 1.5f, 19.5f, 10, 17, 2, main, dark);
                    break;
                default:
                    b.Rect("torso", 0, 24, 21, 21, 8, top, bottom);
                    // Torn cloth for the undead: three triangles centred on x -6, 0 and 6 hang
                    // from y 15 to 10.5, just under the torso's edge at 13.5. They belong to this
                    // branch alone, so robes and plate have no rags.
                    if (tribe == UnitTribe.Undead)
                        foreach (var x in new[] { -6f, 0f, 6f })
                            b.Poly("torso_rag", bottom, true, V(x - 3.5f, 15), V(x + 3.5f, 15), V(x + 0.5f, 10.5f));
                    break;
            }
            b.Ellipse("torso_shine", -3, 29.5f, 10, 5, Palette.White.WithAlpha(0.25f), outline: false);

            switch (tribe)
            {
                case UnitTribe.Mecha:
                    b.Rect("chest_panel", 2, 25, 10, 9, 2, main, dark);
                    b.Ellipse("chest_core", 2, 25, 4.5f, 4.5f, glow, outline: false);
                    foreach (var (rx, ry) in new[] { (-7f, 30f), (-7f, 18f), (8f, 30f) })
                        b.Ellipse("rivet", rx, ry, 2, 2, Palette.Iron, outline: false);
                    break;
                case UnitTribe.Undead:
                    b.Rect("rib_cage", 1.5f, 25.5f, 11, 10, 3, Palette.Eye);
                    // Three ribs at y 28.5, 25.5 and 22.5 lie across the dark cavity, which spans
                    // y 20.5 to 30.5. Changing the count or spacing means resizing the cavity too.
                    for (int i = 0; i < 3; i++) b.Segment("rib", -3, 28.5f - i * 3, 6, 28.5f - i * 3, 1.6f, Palette.Bone);
                    break;
                case UnitTribe.Beast:
                    b.Ellipse("fur_collar", 0, 33, 21, 6.5f, Palette.Shade(fur, 0.35f));
                    break;
                case UnitTribe.Fairy:
                    b.Ellipse("petal", -5, 33, 8, 5, Palette.Shade(glow, 0.2f), rotation: 15);
                    b.Ellipse("petal", 5, 33, 8, 5, Palette.Shade(glow, 0.2f), rotation: -15);
                    break;
                case UnitTribe.Elvens:
                    b.Ellipse("leaf_brooch", 6, 30, 5, 3.5f, Color.Hex("#6fcf6a"), rotation: 30);
                    break;
            }

            // The waist depends on the job: these three share a buckled belt, the guardian has a
            // wider and lower one further down, and the mage's robe has none.
            if (job is UnitJob.Swordman or UnitJob.Bowman or UnitJob.Assassin)
            {
                b.Rect("belt", 0, 16.5f, 21, 4, 1.5f, job == UnitJob.Assassin ? main : Palette.Leather);
                b.Rect("buckle", 4, 16.5f, 4, 4, 1, Rich ? trim : Palette.Steel);
            }
            if (job == UnitJob.Swordman) b.Stroke("strap", -8, 31, 8, 18, 2, Palette.Leather);
            if (job == UnitJob.Bowman) b.Stroke("strap", -7, 32, 8, 18, 2, Palette.WoodDark);
            if (job == UnitJob.Assassin)
            {
                b.Poly("scarf_tail", main, true, V(-6, 35), V(-21, 32), V(-19, 27.5f), V(-5, 31));
                b.Rect("scarf", 1, 33, 20, 6, 3, main, dark);
            }
            if (job == UnitJob.Guardian) b.Rect("belt", 0, 14, 23, 4, 1.5f, Palette.Leather);

            // Comes last so that the collar lies over fur, petals, straps and scarf alike.
            if (Rich) b.Rect("collar", 0.5f, 33.5f, 17, 3.5f, 1.5f, trim);
            if (Legend) b.Ellipse("collar_gem", 1, 33.5f, 3.5f, 3.5f, glow);
        }

        // ------------------------------------------------------------ head

        void Ears()
        {
            // Adds animal ears for beasts only. They are drawn before the head so that the skull
            // covers their roots, and each inner ear skips the outline to avoid a second dark
            // line.
            if (tribe != UnitTribe.Beast) return;
            var inner = Color.Hex("#ffb3b8");
            var back = Palette.Shade(fur, -0.12f);
            var h = head;
            switch (breed)
            {
                case 2: // bear: round
                    h.Ellipse("ear_back", -11, 66, 13, 12, back);
                    h.Ellipse("ear_back_in", -11, 66, 6, 6, inner, outline: false);
                    h.Ellipse("ear_front", 9, 67, 14, 13, fur);
                    h.Ellipse("ear_front_in", 9, 67, 7, 6.5f, inner, outline: false);
                    break;
                case 3: // rabbit: long
                    h.Ellipse("ear_back", -10, 72, 8, 22, back, rotation: 14);
                    h.Ellipse("ear_back_in", -10, 72, 3.5f, 15, inner, outline: false, rotation: 14);
                    h.Ellipse("ear_front", 5, 74, 9, 24, fur, rotation: -8);
                    h.Ellipse("ear_front_in", 5, 74, 4, 16, inner, outline: false, rotation: -8);
                    break;
                case 1: // wolf: tall and sharp
                    h.Poly("ear_back", back, true, V(-15, 58), V(-5, 65), V(-14, 79));
                    h.Poly("ear_back_in", inner, false, V(-13, 62), V(-8, 65), V(-13, 73));
                    h.Poly("ear_front", fur, true, V(3, 66), V(14, 60), V(12, 79));
                    h.Poly("ear_front_in", inner, false, V(6, 66), V(12.5f, 63), V(11.5f, 73));
                    break;
                default: // cat, and a fox with dark tips
                    h.Poly("ear_back", back, true, V(-15, 59), V(-5, 65), V(-15, 76));
                    h.Poly("ear_back_in", inner, false, V(-13, 62), V(-8, 65), V(-13.5f, 72));
                    h.Poly("ear_front", fur, true, V(3, 66), V(14, 61), V(14, 76));
                    h.Poly("ear_front_in", inner, false, V(6, 66), V(12.5f, 63.5f), V(12.5f, 72));
                    // The fox reuses the cat's ears and adds dark triangles sharing the same top
                    // points, (-15, 76) and (14, 76). If the ear corners move, these must move
                    // with them.
                    if (breed == 4)
                    {
                        h.Poly("ear_tip", Palette.Eye, false, V(-14.4f, 70.5f), V(-10.4f, 70.7f), V(-15, 76));
                        h.Poly("ear_tip", Palette.Eye, false, V(10.6f, 72.5f), V(14, 70.5f), V(14, 76));
                    }
                    break;
            }
        }

        /// <summary>
        /// Draws the bare skull of the tribe; features and headgear are added over it by later
        /// calls. All variants are centred close to (1, 52), which is what lets one set of helmets
        /// and hats fit each tribe.
        /// </summary>
        void Head()
        {
            var h = head;
            switch (tribe)
            {
                case UnitTribe.Mecha:
                    h.Rect("head", 1, 52, 35, 31, 13, Palette.Steel, Palette.SteelDark);
                    h.Ellipse("head_shine", -5, 61, 14, 5, Palette.White.WithAlpha(0.45f), outline: false);
                    h.Ellipse("ear_bolt", -8, 50, 10, 10, Palette.SteelDark);
                    h.Ellipse("ear_bolt_core", -8, 50, 4, 4, main, outline: false);
                    h.Ellipse("rivet", -13, 59, 1.8f, 1.8f, Palette.Iron, outline: false);
                    h.Ellipse("rivet", -13, 41, 1.8f, 1.8f, Palette.Iron, outline: false);
                    break;
                case UnitTribe.Undead:
                    h.Ellipse("skull", 1, 53.5f, 35, 31, Palette.Bone);
                    h.Rect("jaw", 8.5f, 39.5f, 17, 8, 3, Palette.Bone, Palette.BoneDark);
                    h.Ellipse("skull_shine", -5, 61, 14, 6, Palette.White.WithAlpha(0.6f), outline: false);
                    h.Segment("crack", -8, 66, -4, 61, 1.1f, Palette.BoneDark);
                    h.Segment("crack", -4, 61, -6, 57, 1.1f, Palette.BoneDark);
                    break;
                case UnitTribe.Beast:
                    h.Ellipse("head", 1, 52, 36, 33, fur);
                    h.Poly("cheek_tuft", fur, true, V(-17, 47), V(-12, 40), V(-21, 41));
                    h.Ellipse("muzzle", 12, 41.5f, 15, 9.5f, Palette.Shade(fur, 0.5f), outline: false);
                    // Only cats and wolves, breeds 0 and 1, have cheek stripes: two short ones
                    // starting at y 47 and 44.
                    if (breed is 0 or 1)
                        foreach (var y in new[] { 47f, 44f })
                            h.Segment("cheek_stripe", -14, y, -9, y - 1, 1.4f, Palette.Shade(fur, -0.4f));
                    h.Ellipse("head_shine", -5, 60, 14, 6, Palette.White.WithAlpha(0.3f), outline: false);
                    break;
                default:
                    h.Ellipse("head", 1, 52, 36, 33, skin);
                    h.Ellipse("head_shine", -5, 60, 14, 6, Palette.White.WithAlpha(0.35f), outline: false);
                    // Elves are skipped because Paint adds their long pointed ears after the
                    // headgear; a round ear here would give them two on the same side.
                    if (tribe != UnitTribe.Elvens) h.Ellipse("ear", -6, 47, 6, 8, skin);
                    break;
            }
        }

        /// <summary>
        /// Mecha and Undead have complete faces of their own and return early, so the eyes, mouth
        /// and blush after the switch belong to the remaining tribes. Headgear is drawn afterwards
        /// and may cover part of the result.
        /// </summary>
        void Face()
        {
            var h = head;
            switch (tribe)
            {
                case UnitTribe.Mecha:
                    h.Rect("visor", 10, 47, 20, 11, 5, Color.Hex("#1e2838"));
                    h.Rect("eye_glow", 6.5f, 47, 4, 6, 2, glow, outline: false);
                    h.Rect("eye_glow", 14.5f, 47, 4.5f, 6.5f, 2, glow, outline: false);
                    h.Segment("visor_shine", 3, 51, 9, 51.5f, 1, Palette.White.WithAlpha(0.5f));
                    h.Segment("grill", 7, 39.5f, 15, 39.5f, 1.2f, Palette.Iron);
                    h.Segment("grill", 8, 37.5f, 14, 37.5f, 1.2f, Palette.Iron);
                    // Guardians, assassins and mages have no antenna under their helmet, hood or
                    // hat. Grunts have it whatever their job: its tip at y 75 rises above the iron
                    // pot, whose dome ends at y 71.5.
                    if (job is not (UnitJob.Guardian or UnitJob.Assassin or UnitJob.Mage) || grunt)
                    {
                        h.Segment("antenna", -4, 66, -7, 74, 1.6f, Palette.Iron);
                        h.Ellipse("antenna_tip", -7, 75, 4.5f, 4.5f, glow);
                    }
                    return;
                case UnitTribe.Undead:
                    h.Ellipse("socket", 6, 48, 6.5f, 7.5f, Palette.Eye, outline: false);
                    h.Ellipse("socket", 14.5f, 48, 7, 8, Palette.Eye, outline: false);
                    h.Ellipse("pupil", 6.5f, 47.5f, 2.6f, 3.2f, glow, outline: false);
                    h.Ellipse("pupil", 15, 47.5f, 2.8f, 3.4f, glow, outline: false);
                    h.Poly("nose", Palette.Eye, false, V(10.2f, 43.5f), V(13, 43.5f), V(11.6f, 45.6f));
                    // Four tooth lines at x 4.5, 7.7, 10.9 and 14.1, which keeps them within the
                    // jaw that spans x 0 to 17.
                    for (int i = 0; i < 4; i++) h.Segment("tooth", 4.5f + i * 3.2f, 37.5f, 4.5f + i * 3.2f, 41.5f, 0.9f, Palette.BoneDark);
                    // This branch returns before the shared brow code is reached, so undead grunts
                    // need their own call.
                    if (grunt) Brows();
                    return;
            }
            h.Ellipse("eye", 6, 46, 4, 6.2f, Palette.Eye, outline: false);
            h.Ellipse("eye", 14, 46, 4.6f, 6.6f, Palette.Eye, outline: false);
            h.Ellipse("eye_shine", 6.8f, 47.6f, 1.6f, 1.8f, Palette.White, outline: false);
            h.Ellipse("eye_shine", 14.9f, 47.9f, 1.8f, 2f, Palette.White, outline: false);
            // The beast test comes before the grunt test, so a beast foot soldier keeps its
            // muzzle; other grunts get a short straight mouth in place of the open one.
            if (tribe == UnitTribe.Beast)
            {
                h.Ellipse("nose", 18.5f, 43.5f, 5, 3.5f, Palette.Eye, outline: false);
                h.Segment("mouth", 16, 40, 18.5f, 42, 1.1f, Palette.Eye);
            }
            else if (grunt) h.Segment("mouth", 9, 40, 14, 41, 1.2f, Palette.Eye);
            else h.Ellipse("mouth", 11, 40.5f, 3.6f, 2.2f, Color.Hex("#a8434a"), outline: false);
            if (!grunt)
            {
                h.Ellipse("blush", 3.5f, 42.5f, 5, 2.4f, Palette.Blush, outline: false);
                h.Ellipse("blush", 17, 42.5f, 4, 2.2f, Palette.Blush, outline: false);
            }
            else Brows();
        }

        /// <summary>
        /// Each brow runs from y 51.5 on the outside down to 49.5 beside the nose, and that inward
        /// slope gives grunts their scowl.
        /// </summary>
        void Brows()
        {
            head.Segment("brow", 3, 51.5f, 8.5f, 49.5f, 1.8f, Palette.Eye);
            head.Segment("brow", 11.5f, 49.5f, 17.5f, 51.5f, 1.8f, Palette.Eye);
        }

        /// <summary>
        /// Covers the top of the head according to job, over the finished face. Grunts leave early
        /// with one shared helmet, so neither job headgear nor a crown can reach them.
        /// </summary>
        void Headgear()
        {
            var h = head;
            if (grunt)
            {
                // The enemy's foot soldiers all wear the same iron pot.
                h.Shaded("helmet", Palette.Shade(Palette.Iron, 0.25f), Palette.Iron, true, Arc(1, 53, 20, 18.5f, 0, 180, 12).ToArray());
                // The dome is a half ellipse whose flat base lies at y 53. This brim spans about y
                // 51 to 56, hiding that straight edge while staying above the eyes.
                h.Rect("helmet_brim", 1.5f, 53.5f, 46, 4.5f, 2.2f, Palette.Iron);
                h.Ellipse("helmet_shine", -5, 64, 12, 4, Palette.White.WithAlpha(0.3f), outline: false);
                h.Rect("helmet_band", 1, 57, 38, 3, 1, main, outline: false);
                return;
            }
            switch (job)
            {
                case UnitJob.Swordman:
                    // Steel and bone heads have no hair to tie back. The break leaves only the
                    // switch, so a Legend of these tribes still receives its crown below.
                    if (tribe is UnitTribe.Mecha or UnitTribe.Undead) break;
                    Fringe(h);
                    // The spikes would stand where the crown sits, so a Legend goes without them.
                    if (!Legend)
                    {
                        h.Poly("hair_spike", hair, true, V(-14, 63), V(-4, 68), V(-17, 74));
                        h.Poly("hair_spike", hair, true, V(-4, 68.5f), V(6, 68.5f), V(-1, 77));
                        h.Poly("hair_spike", hair, true, V(5, 67.5f), V(14, 63), V(13, 73));
                    }
                    h.Rect("headband", 1.5f, 56.5f, 37, 4.5f, 2, main, rotation: -8);
                    h.Poly("headband_tail", main, true, V(-17, 58), V(-27, 53), V(-25, 49.5f), V(-16, 55));
                    break;
                case UnitJob.Assassin:
                    // The arc goes from 12 degrees over the top to 195 degrees, and the extra
                    // point pulls the cloth down at the nape. The closing edge then slants from
                    // (-14, 43) up to about (21.5, 56.6), which passes above the eyes and leaves
                    // the face open.
                    h.Shaded("hood", Palette.Shade(deep, 0.2f), deep, true,
                        [.. Arc(1, 52.5f, 21, 19.5f, 12, 195, 12), V(-14, 43)]);
                    h.Poly("hood_tip", deep, true, V(-16, 63), V(-20, 53), V(-30, 66));
                    h.Ellipse("hood_shine", -3, 64, 15, 5, Palette.White.WithAlpha(0.18f), outline: false);
                    h.Rect("mask", 9.5f, 39.5f, 21, 8.5f, 4, Palette.Shade(deep, 0.1f), deep);
                    if (Legend || Grand) h.Rect("circlet", 6, 56.5f, 26, 3, 1.5f, trim, rotation: -10);
                    break;
                case UnitJob.Bowman:
                    h.Shaded("cap", light, main, true, V(21, 55), V(14, 66), V(0, 70), V(-14, 67), V(-24, 62), V(-18, 52));
                    h.Rect("cap_band", 1, 55.5f, 37, 3, 1.2f, dark, rotation: 8, outline: false);
                    // The feather makes way for the crown on a Legend.
                    if (!Legend) h.Ellipse("cap_feather", -13, 67, 5, 17, Color.Hex("#e2503c"), rotation: 62);
                    break;
                case UnitJob.Mage:
                    if (tribe is UnitTribe.Fairy or UnitTribe.Elvens) Fringe(h);
                    h.Ellipse("hat_brim", 1, 63, 46, 9, deep);
                    // A Legend's hat ends at y 80 and not 84, so that its tip falls on the centre
                    // of the star, which reaches from y 75 to 85.
                    h.Shaded("hat", Palette.Shade(deep, 0.25f), deep, true, V(-13, 64), V(15, 64), V(8, 76), V(-9, Legend ? 80 : 84));
                    h.Poly("hat_band", Rich ? trim : main, true, V(-12.6f, 64.5f), V(14.6f, 64.5f), V(12.8f, 68.5f), V(-12, 68.5f));
                    if (Legend)
                    {
                        // A four-pointed sparkle on the tip: two thin diamonds.
                        h.Poly("hat_star", Palette.Gold, true, V(-9, 85), V(-7.6f, 80), V(-9, 75), V(-10.4f, 80));
                        h.Poly("hat_star", Palette.Gold, true, V(-14, 80), V(-9, 81.4f), V(-4, 80), V(-9, 78.6f));
                        h.Ellipse("hat_gem", 1, 66.5f, 4, 4, glow);
                    }
                    break;
                case UnitJob.Guardian:
                    // As with the grunts' helmet, the dome's flat base at y 52.5 is hidden by the
                    // rim drawn next, which ends above the eyes.
                    h.Shaded("helmet", Palette.Shade(Palette.Steel, 0.2f), Palette.SteelDark, true, Arc(1, 52.5f, 20.5f, 19, 0, 180, 12).ToArray());
                    h.Rect("helmet_rim", 1, 53, 42, 4.5f, 2, Rich ? trim : main);
                    h.Rect("cheek_guard", -11, 46.5f, 11, 13, 3, Palette.Steel, Palette.SteelDark);
                    h.Ellipse("helmet_shine", -5, 64, 13, 4.5f, Palette.White.WithAlpha(0.5f), outline: false);
                    h.Rect("plume_stem", -1, 71, 5, 5, 1.5f, Rich ? trim : Palette.SteelDark);
                    h.Ellipse("plume", -9, 75, 9, 21, main, rotation: 62);
                    h.Ellipse("plume_shine", -8, 76.5f, 3, 12, light, outline: false, rotation: 62);
                    break;
            }
            // The three jobs form a single pattern, so the Legend test applies to all of them.
            // Mages and assassins show rank with the hat star and the circlet instead. The
            // bowman's crown is raised by 2.5 to sit on the cap.
            if (Legend && job is UnitJob.Swordman or UnitJob.Bowman or UnitJob.Guardian) Crown(job == UnitJob.Bowman ? 2.5f : 0f);
        }

        /// <summary>
        /// Hair over the forehead, shared by swordmen and by fairy and elf mages. The arc's closing
        /// edge slants from about (-18, 48) to (20, 56), above the eyes, and the two bangs hang
        /// from it without outlines so that they merge with the hair.
        /// </summary>
        void Fringe(Pen h)
        {
            h.Shaded("hair", Palette.Shade(hair, 0.2f), Palette.Shade(hair, -0.1f), true, Arc(1, 52.5f, 19.5f, 18, 10, 195, 12).ToArray());
            h.Poly("bang", hair, false, V(4, 54.8f), V(12, 56), V(7.5f, 50));
            h.Poly("bang", hair, false, V(13, 56.2f), V(20, 56.5f), V(18.5f, 51));
            h.Ellipse("hair_shine", -4, 64, 13, 4, Palette.White.WithAlpha(0.35f), outline: false, rotation: 10);
        }

        /// <summary>
        /// All heights are measured from y = 68 + lift, so the crown moves as one piece. The band
        /// is drawn after the spikes to hide their feet: it spans roughly y - 1.25 to y + 4.25, and
        /// the spikes start between y + 2 and y + 3.5.
        /// </summary>
        void Crown(float lift)
        {
            var h = head.With(1.6f);
            float y = 68 + lift;
            h.Poly("crown_spike", Palette.Gold, true, V(-9, y + 2), V(-5, y + 3), V(-9.5f, y + 9));
            h.Poly("crown_spike", Palette.Gold, true, V(-3, y + 3.5f), V(2, y + 3.5f), V(-0.5f, y + 11));
            h.Poly("crown_spike", Palette.Gold, true, V(4, y + 3), V(8, y + 2), V(8.5f, y + 9));
            h.Rect("crown", -0.5f, y + 1.5f, 19, 5.5f, 1.5f, Palette.Gold, Palette.GoldDark, rotation: -3);
            h.Ellipse("crown_gem", -0.5f, y + 1.5f, 3.2f, 3.2f, Color.Hex("#e2503c"));
        }

        // ------------------------------------------------------------ arms and weapons

        void FrontArm()
        {
            // Stretches one ellipse from shoulder to grip. For a grip at (17, 26) the offset from
            // (5, 31) is (12, -5), so the distance is 13, the centre is (11, 28.5) and the angle
            // is about -23 degrees.
            var to = grip;
            var mid = (shoulder + to) / 2;
            var along = to - shoulder;
            // The extra 5 units extend the ellipse 2.5 past each end, so its narrow tips are
            // hidden under the hand and at the shoulder. In the example the arm is 18 long.
            float len = along.Length() + 5;
            float angle = MathF.Atan2(along.Y, along.X) * 180f / MathF.PI;
            var sleeve = SleeveColor;
            // Only the thickness and colour change for the undead: a bare bone 5 wide in place of
            // a sleeve 7.5 wide.
            if (tribe == UnitTribe.Undead)
                body.Ellipse("arm", mid.X, mid.Y, len, 5, Palette.Bone, rotation: angle);
            else
                body.Ellipse("arm", mid.X, mid.Y, len, 7.5f, sleeve, rotation: angle);
            if (Grand || job == UnitJob.Guardian)
                body.Ellipse("pauldron", 5, 32, 12, 8, job == UnitJob.Guardian ? Palette.Steel : trim, rotation: -10);
        }

        /// <summary>
        /// The pen decides what the hand follows: callers pass a weapon bone's pen, so the fist
        /// stays on the grip when the weapon turns.
        /// </summary>
        void Hand(Pen p, float x, float y) => p.Ellipse("hand", x, y, 7, 7, HandColor);

        /// <summary>
        /// Drawn in the weapon bone's space, with the hand near the origin and the blade along
        /// positive x. The guard follows the blade to cover its root, and the hand comes last to
        /// close over the grip.
        /// </summary>
        void Sword()
        {
            var p = Pen.Local(d, weapon, s);
            var edge = Grand ? glow : Palette.White;
            p.Rect("sword_grip", -3, 0, 9, 3.5f, 1.2f, Palette.WoodDark);
            p.Ellipse("sword_pommel", -8, 0, 4.5f, 4.5f, Legend ? Palette.Gold : Palette.Steel);
            // The colour list has one entry for each of the five points, in the same order. The
            // two points at y 3.2 take the edge colour and the others dark steel, so one side of
            // the blade catches the light. Adding a point calls for another colour.
            p.Poly("sword_blade", Palette.Steel, [edge, Palette.SteelDark, Palette.SteelDark, Palette.SteelDark, edge], true,
                V(3, 3.2f), V(3, -3.2f), V(26, -3.2f), V(32, 0), V(26, 3.2f));
            p.Segment("sword_fuller", 5, 0, 24, 0, 1.2f, Palette.White.WithAlpha(0.6f));
            p.Rect("sword_guard", 2, 0, 3.5f, 13, 1.2f, grunt ? Palette.Iron : Rich ? trim : Palette.Steel);
            Hand(p, -1, 0);
        }

        /// <summary>
        /// Serves both hands: the caller picks the bone through the pen, and back only darkens the
        /// metal. As with the sword, the colour list pairs up with the points, four of each here.
        /// </summary>
        void Dagger(Pen p, bool back)
        {
            var metal = back ? Palette.Shade(Palette.Steel, -0.15f) : Palette.Steel;
            p.Rect("dagger_grip", -2.5f, 0, 6, 3, 1, Palette.WoodDark);
            p.Poly("dagger_blade", metal, [Palette.White, Palette.SteelDark, Palette.SteelDark, Palette.White], true,
                V(2, 2.4f), V(2, -2.4f), V(13, -2.2f), V(18, 0));
            p.Rect("dagger_guard", 1.5f, 0, 2.5f, 8.5f, 1, Rich ? trim : Palette.Iron);
            Hand(p, -1.5f, 0);
        }

        /// <summary>
        /// Layers the limbs, strings, arrow, grip and hand in that order, so the arrow crosses the
        /// bow and the fist covers both. The strings and arrow have their own bones and can move
        /// apart from the bow; a rig without one of them simply lacks that shape.
        /// </summary>
        void Bow()
        {
            // Along the bow, x runs from -15 to 15 and the bend is 4 times the square of x / 15: 0
            // in the middle, about 0.44 at 5, 1.78 at 10 and 4 at the ends. The tip caps below sit
            // at that last value, so they must change along with the curve.
            var p = Pen.Local(d, weapon, s);
            // The bow's limbs bend back to the tips; the hand holds its middle.
            var pts = new[] { -15f, -10f, -5f, 0f, 5f, 10f, 15f }.Select(x => V(x, 4 * (x / 15) * (x / 15))).ToArray();
            var wood = grunt ? Palette.WoodDark : Rich ? Palette.Shade(main, -0.1f) : Palette.Wood;
            // All the ink first, then the wood, so the bends show no seams.
            var pieces = pts.Zip(pts.Skip(1)).ToArray();
            // The ink must show by one line width on both sides of the wood. Line is not subject
            // to the hero's scale but the segment's width is, hence the division by s: with a line
            // of 1.5 and a scale of 1.2 the ink is 3.2 + 2.5 = 5.7 wide.
            foreach (var (a, b) in pieces) p.Segment("bow_ink", a.X, a.Y, b.X, b.Y, 3.2f + p.Line * 2 / s, Palette.Outline);
            foreach (var (a, b) in pieces) p.Segment("bow", a.X, a.Y, b.X, b.Y, 3.2f, wood);
            p.Ellipse("bow_tip", 15, 4, 3.5f, 3.5f, Rich ? trim : Palette.WoodDark);
            p.Ellipse("bow_tip", -15, 4, 3.5f, 3.5f, Rich ? trim : Palette.WoodDark);

            // Each half of the string starts at its own bone's origin and runs 16 units along it,
            // so the halves can bend apart when those bones turn.
            foreach (var name in new[] { RigBuilder.StringTop, RigBuilder.StringBottom })
                if (d.FindBone(name) is { } sb) Pen.Local(d, sb, s).Segment("bow_string", 0, 0, 16, 0, 1.1f, Palette.White);

            if (d.FindBone(RigBuilder.Arrow) is { } ab)
            {
                var a = Pen.Local(d, ab, s).With(1.4f);
                a.Segment("arrow_shaft", 0, 0, 22, 0, 1.6f, Palette.WoodDark);
                a.Poly("arrow_head", Palette.Steel, true, V(20.5f, 2.6f), V(20.5f, -2.6f), V(26, 0));
                a.Poly("arrow_fletch", Palette.White, true, V(-1, 0), V(5, 0), V(2, 3));
                a.Poly("arrow_fletch", Color.Hex("#e2503c"), true, V(-1, 0), V(2, -3), V(5, 0));
            }
            p.Rect("bow_grip", 0, 0, 7, 4, 1.2f, Palette.Leather);
            Hand(p, 0, 0);
        }

        /// <summary>
        /// Lies along the weapon bone's x axis from -17 behind the hand to 44 at the head, where
        /// the prongs open around the orb. The hand is left to Paint, because it has to go over the
        /// sleeve drawn later.
        /// </summary>
        void Staff()
        {
            var p = Pen.Local(d, weapon, s);
            var wood = grunt ? Palette.WoodDark : Palette.Wood;
            p.Stroke("staff", -17, 0, 44, 0, 3.5f, wood);
            p.Rect("staff_collar", 43, 0, 5, 8, 1.5f, Rich ? trim : Palette.WoodDark);
            p.Poly("staff_prong", Rich ? trim : Palette.WoodDark, true, V(44, 3), V(47, 4.5f), V(51, 6.5f), V(46, 1));
            p.Poly("staff_prong", Rich ? trim : Palette.WoodDark, true, V(44, -3), V(46, -1), V(51, -6.5f), V(47, -4.5f));
            if (d.FindBone(RigBuilder.Orb) is { } ob)
            {
                // Turning the pen back by the bone's setup rotation makes the orb upright in the
                // setup pose. Without it the shine at (-2, 2) would not sit at the upper left but
                // wherever the bone's angle carried it.
                var o = Pen.Local(d, ob, s, -SetupRotation(ob));
                o.Ellipse("orb_glow", 0, 0, 17, 17, glow.WithAlpha(0.35f), outline: false);
                o.Ellipse("orb", 0, 0, 10.5f, 10.5f, main);
                o.Ellipse("orb_core", 0.5f, -0.5f, 6, 6, glow, outline: false);
                o.Ellipse("orb_shine", -2, 2, 3.2f, 3.2f, Palette.White, outline: false);
            }
        }

        /// <summary>
        /// Counters the weapon bone's setup rotation so that the shield stands upright in the setup
        /// pose, with coordinates measured from the hand. Later turns of the bone still tilt it.
        /// Grunts carry a plain board and return before the crest shape.
        /// </summary>
        void Shield()
        {
            var p = Pen.Local(d, weapon, s, -SetupRotation(weapon));
            if (grunt)
            {
                // A plain board shield with iron studs.
                p.Rect("shield", 2, -1, 21, 30, 6, Palette.Wood, Palette.WoodDark);
                p.Rect("shield_band", 2, -1, 21, 4, 0, Palette.Iron, outline: false);
                p.Ellipse("shield_boss", 2, -1, 7, 7, Palette.Steel);
                return;
            }
            p.Poly("shield_rim", Rich ? trim : Palette.Steel, true,
                V(-10, 14), V(12, 14), V(12, -2), V(7, -11), V(1, -17), V(-5, -11), V(-10, -2));
            // The same outline as the rim, pulled in by about 2.5 units, so that the rim shows as
            // a border. It has no outline because the rim beneath already carries one.
            p.Shaded("shield", light, main, false,
                V(-7.5f, 11.5f), V(9.5f, 11.5f), V(9.5f, -1.5f), V(5.5f, -9.5f), V(1, -13.5f), V(-3.5f, -9.5f), V(-7.5f, -1.5f));
            p.Rect("shield_bar", 1, 0, 3.5f, 22, 1, Palette.Shade(main, -0.25f), outline: false);
            p.Ellipse("shield_boss", 1, 2, 8, 8, Rich ? Palette.Gold : Palette.Steel);
            p.Ellipse("shield_shine", -3.5f, 8, 6, 3.5f, Palette.White.WithAlpha(0.45f), outline: false, rotation: 20);
        }
    }
}
