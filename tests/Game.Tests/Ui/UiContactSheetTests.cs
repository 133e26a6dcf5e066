using System.Numerics;
using UI.Kit;
using Wardholds.Engine.Core;
using Wardholds.Engine.Localization;
using Wardholds.Engine.Raylib;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.UI;
using Wardholds.Game.Tests.Art;
using Wardholds.Game.Tests.Smoke;
using Xunit.Abstractions;

namespace Wardholds.Game.Tests.Ui;

/// <summary>
/// Pictures of the UI sheets (<see cref="UiSheets"/>) in each language, written to
/// bin/.../contact/ui/*.png for people to look at; the check only catches a cell that draws nothing.
/// </summary>
public sealed class UiContactSheetTests(ITestOutputHelper output)
{
    const int Pad = 12;
    const int LabelHeight = 26;

    public static TheoryData<string, string> PagesAndLanguages()
    {
        var data = new TheoryData<string, string>();
        foreach (var page in UiSheets.Pages)
            foreach (var language in UiSheets.Languages) data.Add(page.Name, language);
        return data;
    }

    [ContactSheetTheory]
    [MemberData(nameof(PagesAndLanguages))]
    public void EveryCellOfTheSheetDrawsSomething(string pageName, string language)
    {
        ContactSheetDisplay.Ensure();
        var page = UiSheets.Pages.Single(p => p.Name == pageName);
        var keptRoot = RectTransform.RootSize;
        try
        {
            using var game = new GameSession(seed: 1);
            var host = game.Host;
            host.Runtime.Scenes.Register("UiSheet", _ => { });
            host.LoadScene("UiSheet");
            LocalizationManager.Current.CurrentLanguage = language;

            var cells = Layout(page, out int width, out int height);
            // The picture is drawn as the window draws a frame (1280x720 design units scaled to it): the
            // sheet is laid out in pixels on a 16:9 page and shrunk into the design screen, so it comes
            // out one pixel per unit.
            float k = MathF.Max(width / UiSizes.Screen.X, height / UiSizes.Screen.Y);
            (width, height) = ((int)MathF.Ceiling(UiSizes.Screen.X * k), (int)MathF.Ceiling(UiSizes.Screen.Y * k));
            RectTransform.RootSize = new Vector2(width, height);
            var sheet = Canvas.Create("Sheet");
            sheet.Node.LocalScale = new Vector2(1f / k);
            UiPanel.Fill(UiBox.Stretched(sheet.Node, "bg"), ContactSheet.SheetBackground);
            foreach (var (entry, at) in cells)
            {
                var cell = UiBox.Box(sheet.Node, entry.Name, UiBox.TopLeft, entry.Size, new Vector2(at.X, at.Y), UiBox.TopLeft);
                cell.LocalScale = new Vector2(entry.Scale);
                UiPanel.Fill(cell, ContactSheet.CellBackground);
                entry.Build(cell);
                var label = UiBox.Box(sheet.Node, entry.Name + " label", UiBox.TopLeft, new Vector2(at.Width, LabelHeight), new Vector2(at.X, at.Bottom + 2), UiBox.TopLeft);
                UiLabel.Label(label, entry.Name, 16, Color.White, align: TextAlign.Left);
            }
            host.RunFrames(2);

            var path = ContactSheet.RenderFrame(Path.Combine(AppContext.BaseDirectory, "contact", "ui", $"{page.Name}_{language.ToLowerInvariant()}.png"), host.Render(), width, height);
            output.WriteLine(path);
            var picture = PngReader.Read(path);
            foreach (var (entry, at) in cells)
            {
                float coverage = Ink(picture, at);
                output.WriteLine($"{entry.Name}: {coverage:P0} ink");
                Assert.True(coverage > 0.05f, $"{entry.Name} draws almost nothing ({coverage:P1})");
            }
        }
        finally
        {
            RectTransform.RootSize = keptRoot;
        }
    }

    /// <summary>The share of a cell's pixels that differ from the empty cell.</summary>
    static float Ink(PngReader.Picture picture, RectF at)
    {
        var bg = ContactSheet.CellBackground;
        int ink = 0, all = 0;
        for (int y = (int)at.Y; y < (int)at.Bottom && y < picture.Height; y++)
            for (int x = (int)at.X; x < (int)at.Right && x < picture.Width; x++)
            {
                var (r, g, b, _) = picture.At(x, y);
                all++;
                if (Math.Abs(r - bg.R) + Math.Abs(g - bg.G) + Math.Abs(b - bg.B) > 24) ink++;
            }
        return all == 0 ? 0 : ink / (float)all;
    }

    /// <summary>Cells left to right, a new row when the page's width is reached; each with its label under it.</summary>
    static List<(UiSheetEntry Entry, RectF At)> Layout(UiSheetPage page, out int width, out int height)
    {
        var cells = new List<(UiSheetEntry, RectF)>();
        float x = Pad, y = Pad, rowHeight = 0, widest = 0;
        foreach (var e in page.Entries)
        {
            var size = e.Size * e.Scale;
            if (x > Pad && x + size.X + Pad > page.Width)
            {
                x = Pad;
                y += rowHeight + LabelHeight + Pad;
                rowHeight = 0;
            }
            cells.Add((e, new RectF(x, y, size.X, size.Y)));
            x += size.X + Pad;
            widest = MathF.Max(widest, x);
            rowHeight = MathF.Max(rowHeight, size.Y);
        }
        width = (int)MathF.Ceiling(widest);
        height = (int)MathF.Ceiling(y + rowHeight + LabelHeight + Pad);
        return cells;
    }
}
