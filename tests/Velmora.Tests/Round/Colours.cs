using Velmora.Engine;

namespace Velmora.Tests.Round;

/// <summary>The option colours as the round gives them, written out once for every test.</summary>
internal static class Colours
{
    internal static readonly Rgba Green = new(0, 255, 0, 255);
    internal static readonly Rgba White = new(255, 255, 255, 255);
    internal static readonly Rgba Highlight = new(255, 111, 126, 255);
}
