namespace Qorvane.UI;

/// <summary>A component that knows how large its rectangle should be. Widths are settled first, since text wraps.</summary>
internal interface IContentSize
{
    float PreferredWidth();

    float PreferredHeight(float width);
}
