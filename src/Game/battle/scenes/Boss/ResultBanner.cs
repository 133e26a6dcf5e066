using Wardholds.Engine.Core;
using Wardholds.Engine.Rendering;
using Wardholds.Engine.UI;

namespace MVVM.Scene.Battle.AdventureBattle;

/// <summary>
/// The plain result of a battle: a ribbon saying how it went, the stage, and the ways on (retry, OK).
/// Its own root canvas, above the battle's HUD and tutorial, with a dim layer that takes every touch.
/// </summary>
public sealed class ResultBanner : Component
{
    public Image ribbon = null!;
    public Text title = null!;
    public Node rays = null!;
    public Node stars = null!;
    public Text stage = null!;
    public Button retry = null!;
    public Button ok = null!;
    public Sprite? victoryRibbon;
    public Sprite? defeatRibbon;

    public ResultKind Kind { get; private set; }

    public Button Retry => retry;

    public Button Ok => ok;

    /// <summary>Shows the kind of result for the stage ("1-1").</summary>
    public void Show(ResultKind kind, string stageLabel)
    {
        Kind = kind;
        bool won = kind == ResultKind.Victory;
        ribbon.Sprite = won ? victoryRibbon : defeatRibbon;
        title.Value = won ? "VICTORY" : "DEFEAT";
        title.Color = won ? Color.Hex("#fff7d6") : Color.Hex("#e6edf7");
        title.Outline = won ? Color.Hex("#6e3c08") : Color.Hex("#1f2b40");
        rays.SetActive(won);
        stars.SetActive(won);
        stage.Value = stageLabel;
    }

    /// <summary>Both ways on stop answering once one is taken.</summary>
    public void Lock()
    {
        retry.Interactable = false;
        ok.Interactable = false;
    }
}
