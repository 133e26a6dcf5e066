/*
 * Builds the node tree of the rescue button and wires it to EmergencySupport, which decides when
 * it shows. Build hangs the component on an outer host and puts halo, badge and tag under one
 * inner node, so a single switch hides them together. Two endless scale tweens make the badge and
 * halo beat.
 */
using System.Numerics;
using Content.Sprites;
using UI.Kit;
using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.Tweening;

namespace MVVM.Scene.Battle.BattleUI;

/// <summary>The rescue offer's button: a red round badge with a cross and a video mark that beats like a heart, left of centre.</summary>
public static class EmergencySupportTemplate
{
    public const string Name = "EmergencySupport";
    public const float Diameter = 120;
    static readonly Vector2 Offset = new(330, 150);
    static readonly Color Red = Color.Hex("#ef4a3f");

    public static EmergencySupport Build(Node safe)
    {
        var host = UiBox.Box(safe, Name, UiBox.TopLeft, new Vector2(Diameter + 80, Diameter + 60), Offset);
        var support = host.AddComponent<EmergencySupport>();

        var btnHost = UiBox.Box(host, "SupportBtn", UiBox.TopCentre, new Vector2(Diameter + 80, Diameter + 60));
        // The halo is 156 wide against the badge's 120, so lifting it by half the difference, 18,
        // keeps the two centred on each other.
        var halo = UiBox.Box(btnHost, "Halo", UiBox.TopCentre, new Vector2(Diameter + 36, Diameter + 36), new Vector2(0, -18));
        UiPanel.Fill(halo, UiPalette.Highlight.WithAlpha(0.55f), UiPalette.Highlight.WithAlpha(0.05f), radius: (Diameter + 36) / 2);
        var round = UiButton.Round(btnHost, "Round", Red, Diameter, UiBox.TopCentre, Vector2.Zero, BattleIconArt.Sos);
        // A child of the badge, so it scales with the beat; the tag below hangs on btnHost and
        // keeps still.
        var video = UiBox.Box(round.Node, "Video", UiBox.BottomRight, new Vector2(46, 46), new Vector2(6, 6));
        var (top, bottom) = UiPalette.Gradient(Color.Hex("#4f9de8"));
        UiPanel.Fill(video, top, bottom, UiPalette.Outline, UiSizes.Outline, 23);
        UiPicture.Icon(video, BattleIconArt.Video, new Vector2(32, 32));

        var tag = UiBox.Box(btnHost, "Tag", UiBox.BottomCentre, new Vector2(Diameter + 70, 44));
        UiPanel.Fill(tag, UiPalette.RibbonTop, UiPalette.RibbonBottom, UiPalette.Outline, UiSizes.Outline, 22);
        UiLocalized.Term(UiLabel.Label(UiBox.Stretched(tag, "Text", 8, 2, 8, 4), "Rescue!", UiSizes.FontLabel, Color.White, 3f), "sos:name");

        // The beat runs on real time: the offer stays lively whatever the battle's speed.
        var beat = round.Node.AddComponent<TweenScale>();
        beat.From = Vector2.One;
        beat.To = new Vector2(1.1f);
        beat.Duration = 0.4f;
        beat.Ease = Ease.InOutSine;
        beat.Style = TweenStyle.PingPong;
        beat.IgnoreTimeScale = true;
        // Same duration and ease as the badge, so they beat in step, but over a wider range: the
        // halo goes from about 140 to 179 while the badge goes from 120 to 132.
        var glow = halo.AddComponent<TweenScale>();
        glow.From = new Vector2(0.9f);
        glow.To = new Vector2(1.15f);
        glow.Duration = 0.4f;
        glow.Ease = Ease.InOutSine;
        glow.Style = TweenStyle.PingPong;
        glow.IgnoreTimeScale = true;

        // Both fields must be set before the component's Start, which subscribes to the button and
        // hides the offer.
        support.SupportBtn = round;
        // The inner node, not host: host carries the component and stays active while the offer is
        // hidden.
        support.offer = btnHost;
        return support;
    }
}
