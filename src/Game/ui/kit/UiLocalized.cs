using Wardholds.Engine.Localization;
using Wardholds.Engine.UI;

namespace UI.Kit;

/// <summary>Fixed words of a template (a heading, a button's word) that follow the language as it changes.</summary>
public static class UiLocalized
{
    /// <summary>The text shows <paramref name="term"/> in the current language, now and after every change.</summary>
    public static Text Term(Text text, string term, params object?[] args)
    {
        var localized = text.Node.GetComponent<LocalizedText>() ?? text.Node.AddComponent<LocalizedText>();
        localized.Set(term, args);
        return text;
    }

    /// <summary>A kit button's word shows <paramref name="term"/>.</summary>
    public static Button Term(Button button, string term)
    {
        if (button.Node.Find(UiButton.LabelName)?.GetComponent<Text>() is { } label) Term(label, term);
        return button;
    }
}
