namespace UI.Kit;

/// <summary>The button faces: green goes on, blue is the second choice, red warns, grey cannot be pressed.</summary>
public enum UiButtonColor
{
    Green = 0,
    Blue = 1,
    Red = 2,
    Gray = 3,
}
