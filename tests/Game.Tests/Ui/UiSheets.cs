using System.Numerics;
using UI.Kit;

namespace Wardholds.Game.Tests.Ui;

/// <summary>
/// The UI contact sheets: every page is drawn in English and in Korean under
/// bin/.../contact/ui/. Add a cell with one line (a name, a size and a builder) to a page, or a page
/// of your own to <see cref="Pages"/>.
/// </summary>
public static class UiSheets
{
    public static readonly UiSheetPage Kit = new("kit",
    [
        new("buttons", new Vector2(820, 300), UiSamples.Buttons),
        new("panels", new Vector2(680, 340), UiSamples.Panels),
        new("labels", new Vector2(690, 260), UiSamples.Labels),
        new("counters, bars, badges", new Vector2(640, 300), UiSamples.Counters),
        UiSheetEntry.Screen("popup frame", n => UiSamples.Popup(n)),
        UiSheetEntry.Screen("message frame", n => UiSamples.Message(n)),
    ]);

    public static readonly IReadOnlyList<UiSheetPage> Pages = [Kit];

    public static readonly string[] Languages = ["English", "Korean"];
}
