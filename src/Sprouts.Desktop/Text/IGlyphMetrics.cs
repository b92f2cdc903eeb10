namespace Sprouts.Desktop.Text;

/// <summary>What line breaking needs from a font: advances at the size the font was rasterised at.</summary>
internal interface IGlyphMetrics
{
    int BaseSize { get; }
    float Advance(char c);
}
