namespace Wardholds.Engine.Resources;

/// <summary>A text file from the content folder (design tables, terms), as loaded by path.</summary>
public sealed class TextAsset
{
    public TextAsset(string name, string text)
    {
        Name = name;
        Text = text;
    }

    /// <summary>The file name without its extension, as the asset is known in code.</summary>
    public string Name { get; }

    public string Text { get; }

    public override string ToString() => Text;
}
