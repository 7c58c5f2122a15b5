namespace Fireline.Platform.UI;

/// <summary>A line or block of text in its rectangle; sizes are reference units.</summary>
public sealed class Label : Graphic
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 36f;
    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;
    public bool Bold { get; set; }

    /// <summary>A text cursor blinks after the text: the line is being typed into.</summary>
    public bool CaretAtEnd { get; set; }

    /// <summary>The font size in window pixels.</summary>
    public float ScreenFontSize => FontSize * Canvas.Scale;
}
