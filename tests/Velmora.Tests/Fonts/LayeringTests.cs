using Velmora.Files;
using Velmora.Fonts;
using Velmora.Hindi;

namespace Velmora.Tests.Fonts;

/// <summary>The font generator, the converter and the file reader stand below the game and the engine: none may reach up into them.</summary>
public class LayeringTests
{
    public static TheoryData<string, string> Forbidden => new()
    {
        { "Velmora.Fonts", "Velmora.Game" },
        { "Velmora.Fonts", "Velmora.Engine" },
        { "Velmora.Hindi", "Velmora.Game" },
        { "Velmora.Hindi", "Velmora.Engine" },
        { "Velmora.Hindi", "Velmora.Fonts" },
        { "Velmora.Files", "Velmora.Game" },
        { "Velmora.Files", "Velmora.Engine" },
        { "Velmora.Files", "Velmora.Fonts" },
    };

    [Theory]
    [MemberData(nameof(Forbidden))]
    public void ALowerLibraryDoesNotReferenceAHigherOne(string library, string higher)
    {
        var assembly = new[] { typeof(GameFonts).Assembly, typeof(KrutiDevConverter).Assembly, typeof(BoundedFile).Assembly }.Single(a => a.GetName().Name == library);
        Assert.DoesNotContain(higher, assembly.GetReferencedAssemblies().Select(a => a.Name));
    }
}
