namespace Zenkoro.Curriculum;

/// <summary>A level that opens a guide page, and what the page teaches (an element name or "goal N").</summary>
public sealed record GuideEntry(int Level, string Page, string? SecondPage, string Teaches, string Element, int AtLeast)
{
    /// <summary>The goal kind the page teaches, or none when it teaches an element.</summary>
    public int? Goal => Element.StartsWith("goal ", StringComparison.Ordinal)
        && int.TryParse(Element.AsSpan(5), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int k) ? k : null;
}
