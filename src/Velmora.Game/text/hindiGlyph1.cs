using Velmora.Engine;

namespace Velmora.Game.Text;

#pragma warning disable CS8981 // the scenes know the component by this name
/// <summary>
/// A component without behaviour: scene data may name it, and an object that carries it is left as
/// it is. The game's own scenes carry none.
/// </summary>
public class hindiGlyph1 : Behaviour
#pragma warning restore CS8981
{
}
