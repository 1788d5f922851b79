using Velmora.Engine;

namespace Velmora.Game.Text;

#pragma warning disable CS8981 // the scenes know the component by this name
/// <summary>A component some scene objects still carry; it does nothing.</summary>
public class hindiGlyph1 : Behaviour
#pragma warning restore CS8981
{
}
