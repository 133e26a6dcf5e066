using System.Numerics;
using UI.Kit;
using Wardholds.Engine.Core;

namespace Wardholds.Game.Tests.Ui;

/// <summary>
/// One cell of a UI contact sheet: <see cref="Build"/> fills a node of <see cref="Size"/> design
/// units, drawn at <see cref="Scale"/>. A popup or a whole screen is a 1280x720 cell at half size.
/// </summary>
public sealed record UiSheetEntry(string Name, Vector2 Size, Action<Node> Build, float Scale = 1f)
{
    /// <summary>A cell the size of the design screen, at half size: popups with their dim, screens, bars across the top.</summary>
    public static UiSheetEntry Screen(string name, Action<Node> build) => new(name, UiSizes.Screen, build, 0.5f);
}

/// <summary>One PNG of cells, laid out in rows <see cref="Width"/> pixels wide; rendered once per language.</summary>
public sealed record UiSheetPage(string Name, IReadOnlyList<UiSheetEntry> Entries, int Width = 1700);
