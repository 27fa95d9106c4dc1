namespace Catloft.Engine;

/// <summary>
/// What every label kind shares (<see cref="Text"/>, <see cref="RichTextUI"/>, <see cref="RichText"/>), so code
/// that fills labels (localized texts) treats them alike. The text is <c>Value</c> because a class cannot have
/// a member named like itself (<c>Text.Text</c>).
/// </summary>
public interface ITextLabel : IColorTarget
{
    string Value { get; set; }

    Font? Font { get; set; }

    float FontSize { get; set; }

    /// <summary>The lines as the label shows them.</summary>
    IReadOnlyList<TextLine> Lines { get; }

    /// <summary>The width the text needs without wrapping, in local units.</summary>
    float PreferredWidth { get; }

    /// <summary>The height of the text as shown, in local units.</summary>
    float PreferredHeight { get; }
}
