using Wardholds.Engine.Core;
using Wardholds.Engine.Localization;
using Wardholds.Engine.UI;

namespace MVVM.Scene.Ci;

/// <summary>The prologue's pages: what each one shows and says.</summary>
public static class PrologueStory
{
    /// <summary>The caption term of each page, in story order.</summary>
    public static readonly string[] Pages = ["prologue:page1", "prologue:page2", "prologue:page3"];

    public static void Build(Node panel, int page)
    {
        var caption = new Node("Caption", panel);
        caption.AddComponent<RectTransform>().Stretch(100, 560, 100, 60);
        caption.AddComponent<Text>();
        caption.AddComponent<LocalizedText>().Term = Pages[page];
    }
}
