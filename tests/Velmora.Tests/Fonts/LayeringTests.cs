using Velmora.Fonts;
using Velmora.Hindi;

namespace Velmora.Tests.Fonts;

/// <summary>The font generator and the converter stand below the game: neither may reach up into it.</summary>
public class LayeringTests
{
    public static TheoryData<string, string> Forbidden => new()
    {
        { "Velmora.Fonts", "Velmora.Game" },
        { "Velmora.Fonts", "Velmora.Engine" },
        { "Velmora.Hindi", "Velmora.Game" },
        { "Velmora.Hindi", "Velmora.Engine" },
        { "Velmora.Hindi", "Velmora.Fonts" },
    };

    [Theory]
    [MemberData(nameof(Forbidden))]
    public void ALowerLibraryDoesNotReferenceAHigherOne(string library, string higher)
    {
        var assembly = new[] { typeof(GameFonts).Assembly, typeof(KrutiDevConverter).Assembly }.Single(a => a.GetName().Name == library);
        Assert.DoesNotContain(higher, assembly.GetReferencedAssemblies().Select(a => a.Name));
    }
}
